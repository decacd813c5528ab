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
    private const double StatusSeconds = 10;

    private double _nextGlance = double.NegativeInfinity;
    private double _nextStatus;
    private Intent _intent = Intent.Stay("start", Vector2.Zero);
    private Vector2? _leader;

    /// <summary>Called with each new intent's words (the window's log shows what the demo is doing).</summary>
    public Action<string>? OnIntent { get; init; }

    /// <summary>Called every ten seconds with what the autopilot sees: the leader's power, its allies, what each open building needs.</summary>
    public Action<string>? OnStatus { get; init; }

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
            if (now >= _nextStatus)
            {
                _nextStatus = now + StatusSeconds;
                OnStatus?.Invoke(Status(sight));
            }
            if (intent.What != _intent.What) OnIntent?.Invoke($"{now:0.0} s: {intent.What}");
            _intent = intent;
        }
        if (_leader is not { } at || float.IsPositiveInfinity(_intent.Arrive)) return Vector2.Zero;
        // Between glances the leader has moved on: steer from where it stands now.
        var here = WalkScript.FindPlayer(world) is { } leader ? Sight.Ground(leader.Transform.Position) : at;
        return _navigator.Steer(world, here, _intent.Point, _intent.Arrive, _intent.Closing);
    }

    private static string Status(Sight sight)
    {
        var open = sight.Buildings.Where(b => !b.IsOurs).Select(b => $"{b.Name} needs {b.Needed}, guards {b.Guards.Count} ({b.GuardPower})");
        return FormattableString.Invariant($"{sight.Time:0} s: leader {sight.Leader?.Power.ToString() ?? "down"}, allies {sight.Allies.Count} ({sight.Squad.Count} near, {sight.Sendable} to send), enemies {sight.Enemies.Count} ({sight.Enemies.Sum(e => e.Power)}); {string.Join("; ", open)}");
    }
}
