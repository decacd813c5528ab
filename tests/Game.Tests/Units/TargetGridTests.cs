using System.Numerics;
using Engine;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

public sealed class TargetGridTests
{
    private sealed class Target(Vector3 position) : IDamaged
    {
        public Subject<Unit> OnCharacterDeath { get; set; } = new();

        public Subject<int> OnDamage { get; } = new();

        public int Power => 1;

        public Transform CurrentPosition { get; } = new GameObject("Target") { Transform = { Position = position } }.Transform;

        public void GetDamage(int value) { }
    }

    [Theory]
    [InlineData(1, 1f)]      // a lattice of whole metres: many equal distances
    [InlineData(2, 0.5f)]    // half metres, crowded
    [InlineData(3, 40f)]     // spread wide, few per cell
    public void The_grid_answers_what_a_scan_of_the_list_answers(int seed, float spacing)
    {
        var random = new System.Random(seed);
        var world = new World();
        using var entered = world.Enter();
        var grid = new TargetGrid();
        var version = 0;
        for (var trial = 0; trial < 150; trial++)
        {
            var targets = RandomTargets(random, spacing);
            version++;
            for (var query = 0; query < 25; query++)
            {
                AssertSameAsScan(grid, targets, version, RandomPoint(random, spacing * 1.5f));
                if (query % 5 == 4 && targets.Count > 0)
                {
                    MoveSome(random, targets, spacing);
                }
            }

            world.Step(1f / 60);
        }
    }

    [Fact]
    public void An_empty_list_has_no_nearest_target()
    {
        var world = new World();
        using var entered = world.Enter();

        var squared = new TargetGrid().NearestSquared([], 0, Vector3.Zero, out var nearest);

        Assert.Null(nearest);
        Assert.Equal(float.PositiveInfinity, squared);
    }

    private static void AssertSameAsScan(TargetGrid grid, List<IDamaged> targets, int version, Vector3 from)
    {
        var expected = Scan(targets, from, out var expectedTarget);

        var squared = grid.NearestSquared(targets, version, from, out var nearest);

        Assert.Equal(expected, squared);
        Assert.Same(expectedTarget, nearest);
    }

    private static float Scan(List<IDamaged> targets, Vector3 from, out IDamaged? nearest)
    {
        nearest = null;
        var best = float.PositiveInfinity;
        foreach (var target in targets)
        {
            var squared = Vector3.DistanceSquared(target.CurrentPosition.Position, from);
            if (squared < best)
            {
                best = squared;
                nearest = target;
            }
        }

        return best;
    }

    // Some targets are listed twice, as a detector lists a unit that entered twice.
    private static List<IDamaged> RandomTargets(System.Random random, float spacing)
    {
        var targets = new List<IDamaged>();
        var count = random.Next(0, 80);
        for (var i = 0; i < count; i++)
        {
            targets.Add(targets.Count > 0 && random.Next(10) == 0 ? targets[random.Next(targets.Count)] : new Target(RandomPoint(random, spacing)));
        }

        return targets;
    }

    // Moves inside and far outside the spread the grid was built over, each journalled as units journal theirs.
    private static void MoveSome(System.Random random, List<IDamaged> targets, float spacing)
    {
        for (var i = 0; i < 5; i++)
        {
            var transform = targets[random.Next(targets.Count)].CurrentPosition;
            transform.Position = RandomPoint(random, random.Next(4) == 0 ? spacing * 10 : spacing);
            MoveJournal.Record(transform);
        }
    }

    private static Vector3 RandomPoint(System.Random random, float spacing) =>
        new Vector3(random.Next(-8, 9), random.Next(-1, 2), random.Next(-8, 9)) * spacing;
}
