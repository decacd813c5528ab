using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Crowds many times larger than a cell's first room, packed into a few cells, growing, moving and thinning
/// out: the grid's storage grows and is laid out again under them, and queries still see exactly what is there.</summary>
public sealed class CrowdedGridTests
{
    private const float Field = 6f;

    [Fact]
    public void Queries_find_exactly_the_crowd_while_it_grows_moves_and_thins_out()
    {
        var random = new System.Random(5);
        using var world = PhysicsTestKit.CreateWorld();
        var crowd = new List<Collider>();
        var made = 0;

        for (var round = 0; round < 12; round++)
        {
            using (world.Enter())
            {
                if (round < 6)
                {
                    for (var i = 0; i < 120; i++) crowd.Add(world.Sphere($"ball {made++}", Spot(random), 0.2f + random.NextSingle(), trigger: i % 3 == 0));
                }
                else
                {
                    foreach (var leaving in crowd.Where((_, i) => i % 3 == round % 3).ToList())
                    {
                        GameObject.DestroyImmediate(leaving.GameObject);
                        crowd.Remove(leaving);
                    }
                }
                foreach (var moving in crowd.Where(_ => random.Next(2) == 0)) moving.Transform.Position = Spot(random);
            }
            world.Physics.Step(0.02f);

            for (var probe = 0; probe < 40; probe++) world.AssertOverlapSphereMatchesPlainScan(crowd, Spot(random), random.NextSingle() * 2);
        }
    }

    // The grid keeps only the ground something stands on, and what lies ahead is met as before.
    [Fact]
    public void A_crowd_on_the_march_leaves_no_trail_of_cells_and_still_meets_what_lies_ahead()
    {
        var random = new System.Random(8);
        using var world = PhysicsTestKit.CreateWorld();
        var marchers = new List<CharacterMover>();
        var zones = new List<Collider>();
        var ahead = world.Box("wall", new Vector3(0, 1, 300), new Vector3(40, 4, 1));
        for (var i = 0; i < 40; i++) marchers.Add(world.Mover($"unit {i}", Spot(random) + Vector3.UnitY));
        for (var i = 0; i < 10; i++) zones.Add(world.Sphere($"zone {i}", Spot(random), 1 + random.NextSingle() * 4, trigger: true));
        world.Physics.Step(0.02f);
        var cellsAtStart = world.Physics.CellCount;

        for (var step = 0; step < 300; step++)
        {
            using (world.Enter())
            {
                foreach (var marcher in marchers) marcher.Move(new Vector3(0, 0, 1));
                foreach (var zone in zones) zone.Transform.Position += new Vector3(0, 0, 1);
            }
            world.Physics.Step(0.02f);
            Assert.True(world.Physics.CellCount <= cellsAtStart * 3, $"step {step}: {world.Physics.CellCount} cells, {cellsAtStart} at the start");
            world.AssertOverlapSphereMatchesPlainScan([.. marchers, .. zones, ahead], marchers[step % marchers.Count].Transform.Position, 3);
        }
        // Those that started furthest forward walked into the wall and stopped at it.
        var front = marchers.Max(marcher => marcher.Transform.Position.Z);
        Assert.InRange(front, 295, 299.5f);
    }

    private static Vector3 Spot(System.Random random) => new((random.NextSingle() * 2 - 1) * Field, 0, (random.NextSingle() * 2 - 1) * Field);
}
