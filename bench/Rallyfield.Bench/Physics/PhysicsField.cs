using System.Numerics;
using Engine;
using Engine.Physics;

namespace Rallyfield.Bench.Physics;

/// <summary>A world of walking movers and still trigger spheres (2 m zones) spread over a square field on a ground box.</summary>
/// <remarks>Units walk at 5 m/s and turn back at the field's edges and when they walk into one another.</remarks>
internal sealed class PhysicsField : IDisposable
{
    private const float FixedStep = 0.02f;
    private const float Speed = 5f;
    private const float ZoneRadius = 2f;

    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly CharacterMover[] _movers;
    private readonly Vector3[] _headings;
    private readonly float _halfField;

    public PhysicsField(int units, float side, int seed)
    {
        var random = new System.Random(seed);
        _halfField = side / 2;
        _movers = new CharacterMover[units];
        _headings = new Vector3[units];
        using (_world.Enter())
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(side + 20, 1, side + 20);
            for (var i = 0; i < units; i++)
            {
                var unit = new GameObject($"unit {i}");
                unit.Transform.Position = new Vector3(Spread(random), 1.01f, Spread(random));
                _movers[i] = unit.AddComponent<CharacterMover>();
                var angle = random.NextSingle() * MathF.Tau;
                _headings[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (Speed * FixedStep);

                var zone = new GameObject($"zone {i}");
                zone.Transform.Position = new Vector3(Spread(random), 1, Spread(random));
                var sphere = zone.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Radius = ZoneRadius;
            }
        }
        // Let the field settle: overlapping spawns step apart, and contacts stand before timing.
        for (var i = 0; i < 50; i++) MoveAndStep();
    }

    /// <summary>Every mover walks, then falls onto the ground, as unit code moves them; then one physics step.</summary>
    public int MoveAndStep()
    {
        var gravity = _world.Physics.Gravity * FixedStep;
        for (var i = 0; i < _movers.Length; i++)
        {
            var mover = _movers[i];
            var before = mover.Transform.Position;
            var heading = Heading(i, before);
            mover.Move(heading);
            // A unit walking into another turns around, as unit code steers away: jams would otherwise grow for ever.
            if (Vector3.DistanceSquared(before, mover.Transform.Position) < heading.LengthSquared() * 0.25f) _headings[i] = -heading;
            mover.Move(gravity);
        }
        _world.Physics.Step(FixedStep);
        return _world.Physics.TriggerContactCount;
    }

    /// <summary>Every mover is carried by its transform; then one physics step.</summary>
    public int Step()
    {
        for (var i = 0; i < _movers.Length; i++)
        {
            var transform = _movers[i].Transform;
            transform.Position += Heading(i, transform.Position);
        }
        _world.Physics.Step(FixedStep);
        return _world.Physics.TriggerContactCount;
    }

    public void Dispose() => _world.Dispose();

    private Vector3 Heading(int unit, Vector3 position)
    {
        ref var heading = ref _headings[unit];
        if (MathF.Abs(position.X) > _halfField) heading.X = -MathF.Sign(position.X) * MathF.Abs(heading.X);
        if (MathF.Abs(position.Z) > _halfField) heading.Z = -MathF.Sign(position.Z) * MathF.Abs(heading.Z);
        return heading;
    }

    private float Spread(System.Random random) => (random.NextSingle() * 2 - 1) * _halfField;
}
