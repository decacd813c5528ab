using System.Numerics;
using Engine;
using Rallyfield.Desktop.Input;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>A player of ours: looks at the world a few times a second, chooses what to do next and holds the stick toward it.
/// The stick is all it touches.</summary>
internal sealed class AutopilotPlayer : ISteering
{
    // A glance every tenth of a second: quick enough for a fight, cheap enough for a long run.
    private const double GlanceSeconds = 0.1;

    private readonly Planner _planner = new();
    private readonly Navigator _navigator = new();
    private double _nextGlance = double.NegativeInfinity;
    private Intent _intent = Intent.Stay("start", Vector2.Zero);
    private Vector2? _leader;

    /// <summary>Called with each new intent's words (the window's log shows what the demo is doing).</summary>
    public Action<string>? OnIntent { get; init; }

    /// <inheritdoc/>
    public Vector2 Stick(World world)
    {
        var now = world.Clock.Time;
        if (now >= _nextGlance)
        {
            _nextGlance = now + GlanceSeconds;
            var sight = Sight.Of(world);
            _leader = sight.Leader?.Position;
            var intent = _planner.Next(sight);
            if (intent.What != _intent.What) OnIntent?.Invoke($"{now:0.0} s: {intent.What}");
            _intent = intent;
        }
        if (_leader is not { } at || float.IsPositiveInfinity(_intent.Arrive)) return Vector2.Zero;
        // Between glances the leader has moved on: steer from where it stands now.
        var here = WalkScript.FindPlayer(world) is { } leader ? Sight.Ground(leader.Transform.Position) : at;
        return _navigator.Steer(world, here, _intent.Point, _intent.Arrive, _intent.Closing);
    }
}
