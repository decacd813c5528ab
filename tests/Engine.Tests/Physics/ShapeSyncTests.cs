using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A collider that stands still keeps its shape between steps; a change to what the shape is built from must still reach it.</summary>
public sealed class ShapeSyncTests
{
    private const int Ghost = 1;

    [Theory]
    [InlineData("radius")]
    [InlineData("centre")]
    [InlineData("layer")]
    [InlineData("trigger")]
    [InlineData("parent scale")]
    public void A_still_zone_changed_by_game_code_meets_the_unit_at_the_next_step(string change)
    {
        using var world = PhysicsTestKit.CreateWorld(PhysicsTestKit.GhostSettings);
        var log = new ContactLog();
        var zone = world.Sphere("zone", new Vector3(3, 0, 0), 1, trigger: change != "trigger", layer: change == "layer" ? Ghost : 0);
        // Overlapping the unit from the start, but kept from meeting it by its layer or by being solid.
        if (change is "layer" or "trigger") zone.Center = new Vector3(-2, 0, 0);
        // The zone sits at its parent's origin, so that scaling the parent grows it in place.
        var parent = world.Spawn<ContactProbe>("parent", zone.Transform.Position);
        using (world.Enter()) zone.Transform.SetParent(parent.Transform);
        zone.Probe(log);
        world.Mover("unit", Vector3.Zero);
        world.Steps(3);
        Assert.Empty(log.Entries);

        using (world.Enter())
        {
            switch (change)
            {
                case "radius": zone.Radius = 3; break;
                case "centre": zone.Center = new Vector3(-2, 0, 0); break;
                case "layer": zone.GameObject.Layer = 0; break;
                case "trigger": zone.IsTrigger = true; break;
                case "parent scale": parent.Transform.LocalScale = new Vector3(3); break;
            }
        }
        world.Steps(2);

        Assert.Equal(["zone enter unit"], log.Entries);
    }

    [Fact]
    public void A_unit_placed_twice_before_anything_reads_its_pose_is_met_where_it_ends()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Sphere("zone", new Vector3(10, 0, 0), 1, trigger: true).Probe(log);
        var unit = world.Mover("unit", Vector3.Zero);
        world.Steps(3);

        // Each placement lands between two steps, with no read of the pose in between.
        unit.Transform.Position = new Vector3(20, 0, 0);
        world.Steps(3);
        unit.Transform.Position = new Vector3(30, 0, 0);
        unit.Transform.Position = new Vector3(10, 0, 0);
        world.Steps(3);

        Assert.Equal(["zone enter unit"], log.Entries);
    }

    [Fact]
    public void A_zone_whose_object_lost_another_collider_still_follows_its_moves()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var zone = world.Sphere("zone", new Vector3(3, 0, 0), 1, trigger: true);
        zone.Probe(log);
        world.Mover("unit", Vector3.Zero);
        SphereCollider other;
        using (world.Enter())
        {
            other = zone.GameObject.AddComponent<SphereCollider>();
            other.Center = new Vector3(0, 50, 0);
        }
        world.Steps(2);
        using (world.Enter()) GameObject.Destroy(other);
        world.Steps(2);

        zone.Transform.Position = new Vector3(1, 0, 0);
        world.Steps(2);

        Assert.Equal(["zone enter unit"], log.Entries);
    }
}
