/*
 * Checks how a character mover travels through boxes, triggers and other movers. A test builds a
 * world with the kit, places obstacles, and calls Move with a displacement while the world is
 * entered; the move is resolved within the call, so position and hits can be read straight after
 * it. Expected stops are worked out from an obstacle's face less the mover's radius, with up to
 * 0.05 allowed for the gap left in front of it. Where hits matter, a probe on the mover collects
 * them.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// The expected positions rest on this matching the radius of the kit's movers: a face at x =
    /// 1.5 stops the centre at x = 1.
    /// </summary>
    private const float Radius = 0.5f;

    [Fact]
    public void A_mover_pressed_against_a_wall_slides_along_it_and_reports_the_wall()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Box("wall", new Vector3(2, 0, 0), new Vector3(1, 4, 40));   // face at x = 1.5
        var mover = world.Mover("unit", Vector3.Zero);
        var probe = mover.Probe(log);

        using (world.Enter())
        {
            // Twenty moves ask for 4 on both axes. X is stopped at the wall, while Z must keep its
            // full length, which shows sliding without loss of speed.
            for (var i = 0; i < 20; i++) mover.Move(new Vector3(0.2f, 0, 0.2f));
        }

        var end = mover.Transform.Position;
        Assert.InRange(end.X, 1.5f - Radius - 0.05f, 1.5f - Radius);
        Assert.InRange(end.Z, 3.9f, 4.01f);
        Assert.All(probe.Hits, h => Assert.Equal("wall", h.GameObject.Name));
        // The normal points from the wall back to the mover.
        Assert.Equal(new Vector3(-1, 0, 0), Round(probe.Hits[0].Normal));
        Assert.Equal(1.5f, probe.Hits[0].Point.X, 3);
    }

    [Theory]
    [InlineData(10f, 0.5f)]   // a 0.5 s hitch at running speed
    [InlineData(40f, 0.5f)]   // far beyond the wall in one call
    [InlineData(10f, 0.1f)]
    public void A_long_move_does_not_pass_through_a_thin_wall(float speed, float seconds)
    {
        using var world = PhysicsTestKit.CreateWorld();
        world.Box("wall", new Vector3(2, 0, 0), new Vector3(0.2f, 4, 4));   // faces at x = 1.9 and 2.1
        var mover = world.Mover("unit", Vector3.Zero);

        using (world.Enter()) mover.Move(new Vector3(speed * seconds, 0, 0));

        // The wall stops the centre at 1.4. The first two rows ask for 5 and 20 and must end in
        // 1.35 to 1.4; the last asks for 1, never reaches the wall, and must cover at least 0.95.
        Assert.InRange(mover.Transform.Position.X, Math.Min(speed * seconds, 1.9f - Radius) - 0.05f, 1.9f - Radius);
    }

    [Fact]
    public void A_mover_walking_into_another_stops_against_it_and_the_other_stays()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var mover = world.Mover("unit", Vector3.Zero);
        var other = world.Mover("other", new Vector3(2, 0, 0));
        mover.Probe(log);

        using (world.Enter()) mover.Move(new Vector3(3, 0, 0));

        // Both are round, so the centres stay two radii apart: 2 - 1 = 1.
        Assert.InRange(mover.Transform.Position.X, 2 - 2 * Radius - 0.05f, 2 - 2 * Radius);
        Assert.Equal(new Vector3(2, 0, 0), other.Transform.Position);
        // One move gives one hit, however the sweep inside it is divided.
        Assert.Equal(["unit hit other"], log.Entries);
    }

    [Fact]
    public void A_disabled_mover_neither_moves_nor_blocks()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var mover = world.Mover("unit", Vector3.Zero);
        var other = world.Mover("other", new Vector3(2, 0, 0));
        other.Enabled = false;

        using (world.Enter())
        {
            // The way leads right through the disabled mover at x = 2.
            mover.Move(new Vector3(4, 0, 0));
            other.Move(new Vector3(0, 0, 5));
        }

        Assert.Equal(new Vector3(4, 0, 0), mover.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), other.Transform.Position);
    }

    [Theory]
    [InlineData(1, 1, true)]    // Ghost passes through Default walls
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]    // the object's layer changed after the mover was filed
    [InlineData(1, 0, false)]
    public void A_mover_passes_through_what_its_layer_does_not_collide_with(int filedOn, int layer, bool passes)
    {
        using var world = PhysicsTestKit.CreateWorld(PhysicsTestKit.GhostSettings);
        world.Box("wall", new Vector3(2, 0, 0), new Vector3(0.2f, 4, 4));
        var mover = world.Mover("unit", Vector3.Zero, filedOn);
        // This step files the mover under its first layer, so that the change below comes after
        // the filing. The move must go by the layer the object has now.
        world.Steps(1);

        using (world.Enter())
        {
            mover.GameObject.Layer = layer;
            mover.Move(new Vector3(4, 0, 0));
        }

        // A blocked mover ends near 1.4 and a free one at 4, so 3 tells them apart.
        Assert.Equal(passes, mover.Transform.Position.X > 3);
    }

    [Fact]
    public void Triggers_do_not_block_a_mover()
    {
        using var world = PhysicsTestKit.CreateWorld();
        world.Box("zone", new Vector3(2, 0, 0), new Vector3(1, 4, 4), trigger: true);
        var mover = world.Mover("unit", Vector3.Zero);

        using (world.Enter()) mover.Move(new Vector3(4, 0, 0));

        Assert.Equal(4, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void A_mover_falling_onto_the_ground_is_grounded_until_it_leaves_it()
    {
        using var world = PhysicsTestKit.CreateWorld();
        world.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));   // top at y = 0
        var mover = world.Mover("unit", new Vector3(0, 1.5f, 0));                // feet at y = 0.5

        using (world.Enter())
        {
            // Five moves ask for a fall of 0.98 in all, more than the 0.5 of free height, so the
            // last ones press on the ground.
            for (var i = 0; i < 5; i++) mover.Move(new Vector3(0, -9.81f * 0.02f, 0));
            Assert.True(mover.IsGrounded);
            Assert.InRange(mover.Transform.Position.Y, 1f, 1.05f);

            // Grounding is judged anew by every move: a purely sideways one does not press down
            // and so clears it.
            mover.Move(new Vector3(0.5f, 0, 0));
            Assert.False(mover.IsGrounded);

            mover.Move(new Vector3(0.5f, -0.2f, 0));
            Assert.True(mover.IsGrounded);
            // The ground takes the downward part only; the two sideways moves of 0.5 add up in
            // full.
            Assert.Equal(1, mover.Transform.Position.X, 3);
        }
    }

    [Fact]
    public void Walking_into_a_corner_stops_at_both_walls()
    {
        using var world = PhysicsTestKit.CreateWorld();
        world.Box("east", new Vector3(2, 0, 0), new Vector3(1, 4, 10));    // face at x = 1.5
        world.Box("north", new Vector3(0, 0, 2), new Vector3(10, 4, 1));   // face at z = 1.5
        var mover = world.Mover("unit", Vector3.Zero);

        using (world.Enter())
        {
            // Asks for 4 along x and 3 along z, both well past the stop at 1, so neither wall may
            // give way while the mover slides along the other.
            for (var i = 0; i < 10; i++) mover.Move(new Vector3(0.4f, 0, 0.3f));
        }

        var end = mover.Transform.Position;
        Assert.InRange(end.X, 0.9f, 1.0f);
        Assert.InRange(end.Z, 0.9f, 1.0f);
    }

    [Fact]
    public void A_mover_placed_inside_another_steps_out_when_it_moves()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var mover = world.Mover("unit", Vector3.Zero);
        world.Mover("other", new Vector3(0.6f, 0, 0));

        // Even an empty move resolves overlap. The centres are 0.6 apart and need 1, so the mover
        // backs off by 0.4 along x; the other is not asked to move.
        using (world.Enter()) mover.Move(Vector3.Zero);

        Assert.InRange(mover.Transform.Position.X, -0.45f, -0.39f);
    }

    [Fact]
    public void Units_moved_by_game_code_each_physics_step_hear_their_hits_during_the_step()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Box("wall", new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        var mover = world.Mover("unit", Vector3.Zero);
        mover.Probe(log);
        using (world.Enter()) mover.GameObject.AddComponent<Walker>().Step = new Vector3(0.5f, 0, 0);

        world.Steps(5);   // four physics steps: two free, then pressed against the wall

        // A mover that keeps pushing hears a hit on every step, not just on the first touch.
        Assert.Equal(["unit hit wall", "unit hit wall"], log.Entries);
    }

    [Theory]
    [InlineData("wall built")]
    [InlineData("unit stepping in")]
    public void What_comes_in_the_way_between_two_moves_of_a_frame_blocks_the_second(string change)
    {
        using var world = PhysicsTestKit.CreateWorld();
        var mover = world.Mover("unit", Vector3.Zero);
        // Starts ten units off, outside the room gathered by the short moves below, so it must be
        // noticed when it arrives.
        var other = world.Mover("other", new Vector3(0, 0, 10));

        using (world.Enter())
        {
            // Two moves in a row teach the mover to gather room for the next; then a short move, and the rest of
            // the walk, whose way was gathered by the short one.
            mover.Move(Vector3.Zero);
            mover.Move(Vector3.Zero);
            mover.Move(new Vector3(0.05f, 0, 0));
            switch (change)
            {
                // The near face is at x = 0.7, which stops the centre at 0.2.
                case "wall built": world.Box("new wall", new Vector3(0.8f, 0, 0), new Vector3(0.2f, 4, 4)); break;
                // At x = 1.2, less two radii, this also stops the unit at 0.2.
                case "unit stepping in": other.Transform.Position = new Vector3(1.2f, 0, 0); other.Move(Vector3.Zero); break;
            }
            mover.Move(new Vector3(0.2f, 0, 0));
        }

        // Unblocked, the unit would reach 0.05 + 0.2 = 0.25; a move relying on the room gathered
        // earlier would end there.
        Assert.True(mover.Transform.Position.X < 0.21f, $"the unit went through to {mover.Transform.Position}");
    }

    /// <summary>
    /// Drops float noise so that a normal can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
