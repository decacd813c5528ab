using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Rallyfield.Bench.Physics;

/// <summary>
/// One fixed step of a battle on a 200 m × 200 m field with as many trigger spheres (2 m zones, spread over the
/// field) as walking units. <see cref="MoveAndStep"/> is the whole physics cost of a step: every unit's mover makes
/// the two moves unit code makes (walking at 5 m/s, then gravity onto the ground), then the physics step finds the
/// trigger contacts. <see cref="Step"/> is the physics step alone, the units having been moved by their transforms.
/// Units turn back at the field's edges and when they walk into one another. Goals: at most 2 ms at 2,000 + 2,000; 4,000 + 4,000 at most 2.4 times that.
/// The 4,000 + 4,000 field is run twice: on the same 200 m field (twice as crowded, so every unit meets twice as many
/// others) and on a field grown to keep the crowd as dense (283 m), which shows how the cost follows the number of units alone.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float FixedStep = 0.02f;
    private const float Speed = 5f;
    private const float ZoneRadius = 2f;

    private World _world = null!;
    private CharacterMover[] _movers = [];
    private Vector3[] _headings = [];

    private float _halfField;

    /// <summary>The units (and as many zones) and the side of the square field they are spread over.</summary>
    public readonly record struct Field(int Units, float Side)
    {
        public override string ToString() => $"{Units} on {Side:0} m";
    }

    [ParamsSource(nameof(Fields))]
    public Field Crowd;

    public static IEnumerable<Field> Fields => [new(2000, 200), new(4000, 200), new(4000, 200 * MathF.Sqrt(2))];

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(7);
        var units = Crowd.Units;
        _halfField = Crowd.Side / 2;
        _world = new World(new WorldOptions { RethrowCallbackErrors = true });
        _movers = new CharacterMover[units];
        _headings = new Vector3[units];
        using (_world.Enter())
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2 * _halfField + 20, 1, 2 * _halfField + 20);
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

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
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

    [Benchmark]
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

    private Vector3 Heading(int unit, Vector3 position)
    {
        ref var heading = ref _headings[unit];
        if (MathF.Abs(position.X) > _halfField) heading.X = -MathF.Sign(position.X) * MathF.Abs(heading.X);
        if (MathF.Abs(position.Z) > _halfField) heading.Z = -MathF.Sign(position.Z) * MathF.Abs(heading.Z);
        return heading;
    }

    private float Spread(System.Random random) => (random.NextSingle() * 2 - 1) * _halfField;
}
