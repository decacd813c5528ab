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

    private static Vector3 Spot(System.Random random) => new((random.NextSingle() * 2 - 1) * Field, 0, (random.NextSingle() * 2 - 1) * Field);
}
