/*
 * Checks TargetGrid against a plain scan of the same list, which serves as the reference answer.
 * Trials feeds one grid with seeded random lists, many queries and moves in between, and passes
 * each query to a callback that compares the results. Because the grid is kept across all frames
 * of a trial, leftovers from an earlier list or search would show up as a mismatch. The bounded
 * search is held to the scan only when the nearest target is within reach.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

public sealed class TargetGridTests
{
    /// <summary>
    /// Only the position matters to these tests; damage is ignored and power is fixed.
    /// </summary>
    private sealed class Target(Vector3 position) : IDamaged
    {
        public Subject<Unit> OnCharacterDeath { get; set; } = new();

        public Subject<int> OnDamage { get; } = new();

        public int Power => 1;

        public Transform CurrentPosition { get; } = new GameObject("Target") { Transform = { Position = position } }.Transform;

        public void GetDamage(int value) { }
    }

    /// <summary>
    /// Equal distances test the tie rule: the grid must return the same object as the scan, which
    /// is the earliest in the list.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]      // a lattice of whole metres: many equal distances
    [InlineData(2, 0.5f)]    // half metres, crowded
    [InlineData(3, 40f)]     // spread wide, few per cell
    public void The_grid_answers_what_a_scan_of_the_list_answers(int seed, float spacing) =>
        Trials(seed, spacing, (grid, targets, version, from, _) => AssertSameAsScan(grid, targets, version, from));

    [Theory]
    [InlineData(4, 1f)]      // whole metres: targets lie exactly at whole-metre reaches
    [InlineData(5, 0.5f)]
    [InlineData(6, 40f)]     // reaches shorter than a cell
    public void A_search_within_reach_answers_the_scan_when_the_nearest_is_within_reach(int seed, float spacing)
    {
        // Counted in spacings and scaled below, so 0.5 means 20 m at a spacing of 40. Zero and
        // infinity cover both ends.
        float[] reaches = [0, 0.5f, 1, 1.5f, 2, 3, 5, 100, float.PositiveInfinity];
        Trials(seed, spacing, (grid, targets, version, from, random) =>
        {
            var reach = reaches[random.Next(reaches.Length)] * spacing;
            var expected = Scan(targets, from, out var expectedTarget);

            var squared = grid.NearestSquaredWithin(targets, version, from, reach, out var nearest);

            // An empty list gives an infinite distance, which passes here only with an infinite
            // reach; the grid must then also answer infinity and null.
            if (MathF.Sqrt(expected) <= reach)
            {
                Assert.Equal(expected, squared);
                Assert.Same(expectedTarget, nearest);
            }
            else
            {
                // With nothing in reach the exact answer is left open: any distance beyond the
                // reach will do, and the returned target is not checked.
                Assert.True(MathF.Sqrt(squared) > reach, $"{squared} from {from} within {reach}");
            }

            // Full searches in between share the grid's state with the bounded ones.
            if (random.Next(3) == 0)
            {
                AssertSameAsScan(grid, targets, version, from);
            }
        });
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

    // Seeded trials: a fresh list per frame, queries from in and around it, some of its targets moved between queries.
    private static void Trials(int seed, float spacing, Action<TargetGrid, List<IDamaged>, int, Vector3, System.Random> query)
    {
        var random = new System.Random(seed);
        var world = new World();
        using var entered = world.Enter();
        var grid = new TargetGrid();
        // Each new list gets a new version, and the version stays the same through its 25 queries
        // even when targets move. That makes 150 * 25 = 3750 queries per case.
        for (var version = 1; version <= 150; version++)
        {
            var targets = RandomTargets(random, spacing);
            for (var i = 0; i < 25; i++)
            {
                // Queries spread 1.5 times as wide as the targets, so some start outside them.
                query(grid, targets, version, RandomPoint(random, spacing * 1.5f), random);
                // Moves follow every fifth query. The count check is needed because picking a
                // target from an empty list would throw.
                if (i % 5 == 4 && targets.Count > 0)
                {
                    MoveSome(random, targets, spacing);
                }
            }

            world.Step(1f / 60);
        }
    }

    private static void AssertSameAsScan(TargetGrid grid, List<IDamaged> targets, int version, Vector3 from)
    {
        var expected = Scan(targets, from, out var expectedTarget);

        var squared = grid.NearestSquared(targets, version, from, out var nearest);

        // Exact float equality is intended: the grid has to give the very value that
        // DistanceSquared gives the scan.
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
            // Strictly less keeps the first of several equally near targets, which fixes the order
            // the grid must honour.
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
        // From 0 to 79 entries, so empty lists occur too.
        var count = random.Next(0, 80);
        for (var i = 0; i < count; i++)
        {
            // About one entry in ten repeats an earlier reference; the first is always new, as
            // there is nothing to repeat.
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
            // About one move in four scatters ten times as wide, up to 80 spacings along x or z
            // instead of 8.
            transform.Position = RandomPoint(random, random.Next(4) == 0 ? spacing * 10 : spacing);
            // Recorded after the position is set, since list and version do not change with a
            // move.
            MoveJournal.Record(transform);
        }
    }

    /// <summary>
    /// Upper bounds are exclusive: x and z run from -8 to 8 and y from -1 to 1 before scaling, so
    /// points fall on a lattice and often coincide.
    /// </summary>
    private static Vector3 RandomPoint(System.Random random, float spacing) =>
        new Vector3(random.Next(-8, 9), random.Next(-1, 2), random.Next(-8, 9)) * spacing;
}
