/*
 * Checks when trigger contacts begin and end, and who is told. A test builds a world with
 * PhysicsTestKit, places zones and units, and attaches probes that write lines such as "zone enter
 * unit" to one shared ContactLog. It then moves, turns, disables or destroys something and runs
 * world.Steps, because contacts are judged by stepping and not at the moment of the change.
 * Components are added and objects destroyed inside world.Enter(), and the steps run after that
 * scope has closed. The comparisons are on the whole log, so a repeated or missing line fails a
 * test just as a wrong one does.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Starts with the unit at the origin, out of reach of the zone of radius 1 at x = 5, so the
    /// log is empty until a test moves the unit. Both objects are probed into the same log, which
    /// is why one contact gives two lines, the zone's first. The caller takes over the world and
    /// must dispose it.
    /// </summary>
    private static (World World, CharacterMover Unit, SphereCollider Zone, ContactLog Log) UnitAndZone()
    {
        var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var zone = world.Sphere("zone", new Vector3(5, 0, 0), 1, trigger: true);
        var unit = world.Mover("unit", Vector3.Zero);
        zone.Probe(log);
        unit.Probe(log);
        return (world, unit, zone, log);
    }

    /// <summary>
    /// The Walker is added within world.Enter(), and that scope must end before the frames run,
    /// hence the using statement without a block around the second line.
    /// </summary>
    private static void Walk(World world, CharacterMover unit, Vector3 step, int frames)
    {
        using (world.Enter()) unit.GameObject.AddComponent<Walker>().Step = step;
        world.Steps(frames);
    }

    [Fact]
    public void A_unit_walking_through_a_trigger_sphere_enters_once_and_exits_once()
    {
        var (world, unit, _, log) = UnitAndZone();
        // A variable made by deconstruction cannot itself be declared with using, so this second
        // name for the same world is what disposes it.
        using var _world = world;

        // 120 frames of 0.1 carry the unit about 12 along x, in past the zone's near side at x = 4
        // and out past its far side at x = 6.
        Walk(world, unit, new Vector3(0.1f, 0, 0), frames: 120);

        Assert.True(unit.Transform.Position.X > 9, $"the unit walked to {unit.Transform.Position}");
        Assert.Equal(["zone enter unit", "unit enter zone", "zone exit unit", "unit exit zone"], log.Entries);
    }

    [Fact]
    public void Colliders_added_after_the_listeners_of_their_object_are_heard()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        // Both objects get their listener first and have no collider yet, the reverse of the order
        // in UnitAndZone, where the probe is added to an existing collider.
        var zone = world.Spawn<ContactProbe>("zone", new Vector3(5, 0, 0), probe => probe.Log = log);
        var unit = world.Spawn<ContactProbe>("unit", Vector3.Zero, probe => probe.Log = log);
        CharacterMover mover;
        using (world.Enter())
        {
            // A first collider high above the unit's way, then the trigger it walks into: the object's callbacks
            // grow with neither.
            foreach (var (height, trigger) in new[] { (50f, false), (0f, true) })
            {
                var sphere = zone.GameObject.AddComponent<SphereCollider>();
                sphere.Radius = 1;
                sphere.Center = new Vector3(0, height, 0);
                sphere.IsTrigger = trigger;
            }
            mover = unit.GameObject.AddComponent<CharacterMover>();
        }

        // 60 frames of 0.1 end near x = 6, at the zone's edge and still touching it by the unit's
        // own radius, so no exit is expected.
        Walk(world, mover, new Vector3(0.1f, 0, 0), frames: 60);

        Assert.Equal(["zone enter unit", "unit enter zone"], log.Entries);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy immediately")]
    [InlineData("destroy collider")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void Ending_a_contact_inside_the_trigger_delivers_one_exit_to_both_objects(string how)
    {
        var (world, unit, _, log) = UnitAndZone();
        using var _world = world;
        GameObject parent;
        // The parent is made for every case, though only "deactivate parent" uses it, so that all
        // cases start from the same hierarchy.
        using (world.Enter())
        {
            parent = new GameObject("squad");
            unit.Transform.SetParent(parent.Transform);
        }
        unit.Transform.Position = new Vector3(5, 0, 0);
        world.Steps(3);
        // Confirms that the contact exists first; otherwise a missing exit could not be told from
        // a contact that never began.
        Assert.Equal(["zone enter unit", "unit enter zone"], log.Entries);

        using (world.Enter())
        {
            // Two cases destroy the whole object, one destroys only its mover, and the other three
            // leave everything alive but switched off. All must look the same to the listeners.
            switch (how)
            {
                case "destroy object": GameObject.Destroy(unit.GameObject); break;
                case "destroy immediately": GameObject.DestroyImmediate(unit.GameObject); break;
                case "destroy collider": GameObject.Destroy(unit); break;
                case "disable collider": unit.Enabled = false; break;
                case "deactivate object": unit.GameObject.SetActive(false); break;
                case "deactivate parent": parent.SetActive(false); break;
            }
        }
        world.Steps(6);

        // The unit's own exit line is expected too, even where its object has been destroyed
        // before the steps run. Running six steps gives a second, unwanted exit time to show up.
        Assert.Equal(["zone enter unit", "unit enter zone", "zone exit unit", "unit exit zone"], log.Entries);
        // The log shows only what was told; the count shows that physics has not kept the ended
        // contact.
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void A_trigger_that_is_destroyed_ends_its_contacts_with_an_exit()
    {
        var (world, unit, zone, log) = UnitAndZone();
        using var _world = world;
        unit.Transform.Position = new Vector3(5, 0, 0);
        world.Steps(3);

        // Here the trigger side goes away while the unit stays, and both must still hear the exit.
        using (world.Enter()) GameObject.Destroy(zone.GameObject);
        world.Steps(3);

        Assert.Equal(["zone enter unit", "unit enter zone", "zone exit unit", "unit exit zone"], log.Entries);
    }

    [Fact]
    public void A_collider_re_enabled_inside_the_trigger_enters_again()
    {
        var (world, unit, _, log) = UnitAndZone();
        using var _world = world;
        unit.Transform.Position = new Vector3(5, 0, 0);
        world.Steps(3);

        // No step runs between the two assignments, so a comparison of overlaps before and after
        // would see no change. The toggle must still end the old contact and begin a new one.
        unit.Enabled = false;
        unit.Enabled = true;
        world.Steps(3);

        Assert.Equal(["zone enter unit", "unit enter zone", "zone exit unit", "unit exit zone", "zone enter unit", "unit enter zone"], log.Entries);
    }

    [Theory]
    [InlineData(1, 0, false)]  // Ghost does not meet Default
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]   // layers not switched off meet
    public void The_layer_collision_matrix_decides_which_overlaps_count(int zoneLayer, int unitLayer, bool expected)
    {
        using var world = PhysicsTestKit.CreateWorld(PhysicsTestKit.GhostSettings);
        var log = new ContactLog();
        // Only the zone is probed, so a counted contact gives one line. The centres are 0.5 apart,
        // well within the radius of 1, so the layers alone decide the result.
        world.Sphere("zone", Vector3.Zero, 1, trigger: true, layer: zoneLayer).Probe(log);
        world.Mover("unit", new Vector3(0.5f, 0, 0), layer: unitLayer);

        world.Steps(3);

        Assert.Equal(expected ? ["zone enter unit"] : [], log.Entries);
    }

    [Fact]
    public void Two_triggers_never_meet_but_a_trigger_meets_a_plain_solid_collider()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        // The two zones overlap, with centres 3 apart and radii adding up to 4, so silence between
        // them comes from both being triggers. The crate's centre at height 2.4 lies outside the
        // first sphere, but its body reaches in, and it is too far from the other zone.
        world.Sphere("zone", Vector3.Zero, 2, trigger: true).Probe(log);
        world.Sphere("other zone", new Vector3(-3, 0, 0), 2, trigger: true).Probe(log);
        world.Box("crate", new Vector3(0, 2.4f, 0), Vector3.One);

        world.Steps(3);

        Assert.Equal(["zone enter crate"], log.Entries);
    }

    [Fact]
    public void A_moving_trigger_finds_a_still_collider_far_from_where_it_started()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var zone = world.Sphere("zone", Vector3.Zero, 1, trigger: true);
        zone.Probe(log);
        world.Box("crate", new Vector3(60, 0, 60), Vector3.One);

        world.Steps(3);
        // The crate never moves, so the contact has to be found from the zone's side, after a
        // single jump that ends 1 away from the crate's centre.
        zone.Transform.Position = new Vector3(60, 0, 59);
        world.Steps(3);

        Assert.Equal(["zone enter crate"], log.Entries);
    }

    [Fact]
    public void A_turned_trigger_box_meets_only_what_its_turned_volume_reaches()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var gate = world.Box("gate", Vector3.Zero, new Vector3(6, 1, 1), trigger: true);
        gate.Probe(log);
        // Turned by +30 or -30 degrees the box has the same bounding box; only one of them reaches this ball.
        gate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        // In the +30 degree turn the ball's centre lies about 2.1 off the box's long axis, too far
        // for a thin box. At -30 degrees it lies about 0.06 off that axis and 2.5 along it, inside
        // the box. The same ball therefore tells the two turns apart.
        world.Sphere("ball", new Vector3(2.2f, 0, 1.2f), 0.2f);
        world.Steps(3);
        Assert.Empty(log.Entries);

        gate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 6);
        world.Steps(3);

        Assert.Equal(["gate enter ball"], log.Entries);
    }

    [Fact]
    public void A_zone_larger_than_the_grid_handles_still_meets_units()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Box("level zone", Vector3.Zero, new Vector3(200, 10, 200), trigger: true).Probe(log);
        world.Box("ground", new Vector3(0, -1, 0), new Vector3(400, 1, 400));
        // Near a corner of the zone rather than its middle, so the zone has to be found across its
        // whole width.
        world.Mover("far unit", new Vector3(90, 0, -90));

        world.Steps(3);

        // Sorted because the order of the two enters is not what is tested here.
        Assert.Equal(["level zone enter far unit", "level zone enter ground"], log.Entries.Order());
    }

    [Fact]
    public void Enters_of_one_step_are_told_in_the_order_the_zones_joined_physics_wherever_they_lie()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        // Made east, west, middle: the grid's own order would be west, middle, east.
        var spots = new[] { ("east", 40f), ("west", -40f), ("middle", 0f) };
        foreach (var (name, x) in spots) world.Sphere(name, new Vector3(x, 0, 0), 1, trigger: true).Probe(log);
        // Units are made in reverse (middle, west, east), so the expected order can come neither
        // from the units' creation nor from their positions, only from the zones' creation.
        foreach (var (name, x) in spots.Reverse()) world.Mover($"{name} unit", new Vector3(x, 0, 0));

        world.Steps(3);

        Assert.Equal(["east enter east unit", "west enter west unit", "middle enter middle unit"], log.Entries);
    }

    [Fact]
    public void A_unit_standing_in_two_zones_leaves_both_when_it_is_destroyed()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        // The zones sit 0.5 to either side of the unit with a radius of 1, so it stands in both at
        // once.
        world.Sphere("near zone", new Vector3(0.5f, 0, 0), 1, trigger: true).Probe(log);
        world.Sphere("far zone", new Vector3(-0.5f, 0, 0), 1, trigger: true).Probe(log);
        var unit = world.Mover("unit", Vector3.Zero);
        world.Steps(3);

        using (world.Enter()) GameObject.Destroy(unit.GameObject);
        world.Steps(3);

        Assert.Equal(["near zone enter unit", "far zone enter unit"], log.Entries.Take(2));
        // The enters are compared in order, but the exits are sorted first, so either zone may
        // tell its exit first. Skip(2) takes all the remaining lines, so an extra one would fail.
        Assert.Equal(["far zone exit unit", "near zone exit unit"], log.Entries.Skip(2).Order());
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void Many_units_each_in_their_own_zone_make_one_contact_each()
    {
        using var world = PhysicsTestKit.CreateWorld();
        for (var i = 0; i < 50; i++)
        {
            // Ten spots to a row, 7 apart, with integer division choosing the row: i = 23 gives
            // (21, 0, 14). A unit stands 1 from its own zone's centre and at least 6 from any
            // other, beyond the radius of 1.5, so 50 pairs make exactly 50 contacts.
            var spot = new Vector3(i % 10 * 7, 0, i / 10 * 7);
            world.Sphere($"zone {i}", spot, 1.5f, trigger: true);
            world.Mover($"unit {i}", spot + new Vector3(1, 0, 0));
        }

        world.Steps(3);

        Assert.Equal(50, world.Physics.TriggerContactCount);
    }
}
