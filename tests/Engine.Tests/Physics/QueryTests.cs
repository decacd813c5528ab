/*
 * Checks ray and sphere queries against small scenes whose answers can be worked out by hand, and
 * against a plain scan for randomly placed zones. Several tests share the scene built by Row, a
 * line of shapes along +x, while the others build their own. Each test disposes its world when it
 * ends. All but one query without stepping the world first, so a new or turned collider must be
 * visible to queries before any physics step has run.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The number in a name is the x where a ray from the origin along +x enters the shape: the box
    /// centred at 7.5 with size 1 starts at 7. The ghost is the exception, centred at 4 with radius
    /// 0.2, so it starts at 3.8. The caller owns the world and must dispose it.
    /// </summary>
    private static World Row()
    {
        var world = PhysicsTestKit.CreateWorld(PhysicsTestKit.GhostSettings);
        // The farthest solid shape is made first, so hits returned in order of creation would fail
        // the nearest-first checks.
        world.Box("box at 7", new Vector3(7.5f, 0, 0), Vector3.One);
        world.Sphere("sphere at 3", new Vector3(3.5f, 0, 0), 0.5f);
        world.Spawn<CapsuleCollider>("capsule at 5", new Vector3(5.5f, 0, 0), c => c.Radius = 0.5f);
        world.Sphere("zone at 9", new Vector3(9.5f, 0, 0), 0.5f, trigger: true);
        world.Sphere("ghost at 4", new Vector3(4, 0, 0), 0.2f, layer: 1);
        // With radius 0.5 at y = 3 this one stays 2.5 above the x axis, and the next lies behind
        // the origin, so a ray from the origin along +x must report neither.
        world.Sphere("off the line", new Vector3(5, 3, 0), 0.5f);
        world.Sphere("behind", new Vector3(-3, 0, 0), 0.5f);
        return world;
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first_with_point_and_normal()
    {
        using var world = Row();

        // The direction is two units long, yet the expected distances are in metres: they must not
        // shrink or grow with the length of the direction.
        var hits = world.Physics.RaycastAll(Vector3.Zero, new Vector3(2, 0, 0), 100, LayerMask.Of(0));

        Assert.Equal(["sphere at 3", "capsule at 5", "box at 7", "zone at 9"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([3f, 5f, 7f, 9f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.All(hits, h => Assert.Equal(new Vector3(h.Distance, 0, 0), h.Point));
        Assert.All(hits, h => Assert.Equal(-1f, h.Normal.X, 4));
    }

    [Theory]
    [InlineData(100f, false, "sphere at 3,capsule at 5,box at 7")]   // triggers left out
    [InlineData(6f, true, "sphere at 3,capsule at 5")]               // the length cuts the ray
    [InlineData(2f, true, "")]
    public void RaycastAll_respects_length_and_trigger_choice(float length, bool triggers, string expected)
    {
        using var world = Row();

        var hits = world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, length, LayerMask.Of(0), triggers);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.GameObject.Name)));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it_and_the_mask_picks_layers()
    {
        using var world = Row();

        // The ray starts at the centre of "sphere at 3" and ends at x = 8.5, short of the zone at
        // 9. The ghost counts here because the mask takes in its layer.
        var hits = world.Physics.RaycastAll(new Vector3(3.5f, 0, 0), Vector3.UnitX, 5, LayerMask.Everything);

        Assert.Equal(["ghost at 4", "capsule at 5", "box at 7"], hits.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// The height of 3 includes the round ends, so with radius 0.5 the end spheres are centred at y
    /// = 1 and y = -1. In the last case the ray passes 0.2 above the upper centre and meets the
    /// sphere √(0.25 - 0.04) = 0.45826 before the axis: 5 - 0.45826 = 4.54174, with normal
    /// (-0.45826, 0.2) / 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, -1f, 8.5f, 0f, 1f)]       // straight down onto the top end
    [InlineData(-5f, 0f, 1f, 0f, 4.5f, -1f, 0f)]       // onto the side
    [InlineData(-5f, 1.2f, 1f, 0f, 4.54174f, -0.91652f, 0.4f)]   // onto the top end sphere from the side
    public void A_ray_meets_a_capsule_on_its_side_and_its_ends(float ox, float oy, float dx, float dy, float distance, float nx, float ny)
    {
        using var world = PhysicsTestKit.CreateWorld();
        world.Spawn<CapsuleCollider>("post", Vector3.Zero, c => { c.Radius = 0.5f; c.Height = 3; });

        var hit = Assert.Single(world.Physics.RaycastAll(new Vector3(ox, oy, 0), new Vector3(dx, dy, 0), 100, LayerMask.Everything));

        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
    }

    [Fact]
    public void A_ray_meets_a_box_turned_by_its_object()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var box = world.Box("diamond", new Vector3(5, 0, 0), Vector3.One);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        var hit = Assert.Single(world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100, LayerMask.Everything));

        // The unit box turned by 45 degrees points an edge at the ray, half a diagonal (0.7071)
        // before its centre; unturned, it would be hit at 4.5.
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.Distance, 4);
    }

    [Fact]
    public void OverlapSphere_finds_what_touches_it_on_the_mask()
    {
        using var world = Row();

        var found = world.Physics.OverlapSphere(new Vector3(4, 0, 0), 1.2f, LayerMask.Of(0));

        // Names are sorted because the order of an overlap result follows the grid, not distance
        // or name.
        Assert.Equal(["capsule at 5", "sphere at 3"], found.Select(c => c.GameObject.Name).Order());
    }

    [Fact]
    public void A_collider_across_many_grid_cells_is_found_once_in_the_order_of_the_cells()
    {
        using var world = PhysicsTestKit.CreateWorld();
        // Made before the wall, and 5.83 from the origin, so well within the sphere of radius 9.
        world.Sphere("ball", new Vector3(5, 0, 3), 0.5f);
        world.Box("wall", Vector3.Zero, new Vector3(30, 2, 1));   // under eight cells along x

        var found = world.Physics.OverlapSphere(Vector3.Zero, 9, LayerMask.Everything);

        // The wall's first cell under the sphere comes before the ball's, whatever order they were made in.
        Assert.Equal(["wall", "ball"], found.Select(c => c.GameObject.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OverlapSphere_finds_the_zones_a_plain_scan_finds_wherever_they_reach(int seed)
    {
        // Zones from a fraction of a cell to several cells wide, their centres anywhere in their cells: a small zone
        // must be found from the cells its bounds reach, not only from the one under its centre.
        var random = new System.Random(seed);
        using var world = PhysicsTestKit.CreateWorld();
        var zones = new List<Collider>();
        for (var i = 0; i < 30; i++)
        {
            var spot = new Vector3(Spread(random, 10), 0, Spread(random, 10));
            zones.Add(random.Next(2) == 0
                ? world.Sphere($"zone {i}", spot, 0.3f + random.NextSingle() * 3f, trigger: true)
                : world.Box($"zone {i}", spot, new Vector3(0.5f + random.NextSingle() * 7, 1, 0.5f + random.NextSingle() * 7), trigger: true));
        }

        // Probes spread wider than the zone centres (12 against 10), so some fall at the rim,
        // where few zones or none reach.
        for (var probe = 0; probe < 200; probe++)
            world.AssertOverlapSphereMatchesPlainScan(zones, new Vector3(Spread(random, 12), 0, Spread(random, 12)), random.NextSingle() * 1.5f);
    }

    private static float Spread(System.Random random, float half) => (random.NextSingle() * 2 - 1) * half;

    [Fact]
    public void The_static_facade_uses_the_current_world()
    {
        using var world = Row();
        using (world.Enter())
        {
            // The full name is needed: inside this namespace, plain Physics means the test
            // namespace itself.
            Engine.Physics.Physics.Gravity = new Vector3(0, -1, 0);
            // A length of 3.7 stops just short of the ghost's surface at 3.8.
            var hits = Engine.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 3.7f);

            Assert.Equal(["sphere at 3"], hits.Select(h => h.GameObject.Name));
            Assert.Equal(new Vector3(0, -1, 0), world.Physics.Gravity);
        }
    }

    [Fact]
    public void Queries_see_a_collider_moved_by_game_code_after_a_physics_step()
    {
        using var world = Row();
        var ball = world.Sphere("ball", new Vector3(0, 0, 20), 0.5f);
        world.Steps(2);

        // The move comes after the last step, so only a query that picks up the new pose itself
        // can find the ball, now spanning x = 1 to 2.
        ball.Transform.Position = new Vector3(1.5f, 0, 0);
        var hits = world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 2, LayerMask.Everything);

        Assert.Equal(["ball"], hits.Select(h => h.GameObject.Name));
    }
}
