/*
 * Checks how rigid bodies fly, stop, fall and report collisions, by running a world for a set
 * number of frames and comparing final positions and logged callbacks with worked values. Frames
 * last 1/60 s and physics steps 0.02 s, so six frames make five steps. Most collision tests launch
 * the body built by Shell, which covers 0.4 m a step, and read the entries its probe writes to a
 * ContactLog. The log keeps the order of callbacks, so tests compare whole lists, which also
 * catches repeated or missing reports.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>A 0.1 m shell at the origin flying along +x at 20 m/s without gravity.</summary>
    private static Rigidbody Shell(World world, ContactLog log, Vector3? position = null)
    {
        // Without a position the shell starts at the origin. The collider comes first because the
        // probe and the body are then added to its object.
        var shell = world.Sphere("shell", position ?? Vector3.Zero, 0.1f);
        shell.Probe(log);
        using (world.Enter())
        {
            var body = shell.GameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(20, 0, 0);
            return body;
        }
    }

    [Fact]
    public void A_projectile_hitting_a_wall_reports_point_and_normal_to_both_objects_and_stops()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        var wall = world.Box("wall", new Vector3(5.5f, 0, 0), new Vector3(1, 4, 4));   // face at x = 5
        // Wall and shell write to the same log, so it also shows which of the two is told first.
        var wallProbe = wall.Probe(log);
        var body = Shell(world, log, new Vector3(0, 0.3f, 0));
        var shellProbe = body.GetComponent<ContactProbe>()!;

        world.Steps(30);   // 25 physics steps: 10 m of flight if nothing stopped it

        Assert.Equal(["shell collision wall", "wall collision shell"], log.Entries);
        var hit = shellProbe.Collisions[0];
        Assert.Same(wall, hit.Collider);
        // The shell flies at y = 0.3, off the wall's centre, so the point must come from the
        // actual contact and not from the wall's position.
        Assert.Equal(5f, hit.Point.X, 3);
        Assert.Equal(0.3f, hit.Point.Y, 3);
        Assert.Equal(-1f, hit.Normal.X, 4);
        var seen = wallProbe.Collisions[0];
        Assert.Same(body.GetComponent<SphereCollider>(), seen.Collider);
        // The normal points towards the object being told: -x for the shell, +x for the wall.
        Assert.Equal(1f, seen.Normal.X, 4);
        // The shell's centre stops one radius before the face, 5 - 0.1 = 4.9. That is 12.25 steps
        // of flight, so the stop falls within a step, not at its end.
        Assert.Equal(4.9f, body.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_pushed_against_the_same_collider_every_step_collides_once()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Box("wall", new Vector3(1.5f, 0, 0), new Vector3(1, 4, 4));
        var body = Shell(world, log);
        // A hit stops the body, so without renewed thrust there would be only one push and nothing
        // to test.
        using (world.Enter()) body.GameObject.AddComponent<Thruster>();

        world.Steps(30);

        Assert.Equal(["shell collision wall"], log.Entries);
    }

    [Fact]
    public void A_body_that_starts_inside_a_collider_flies_out_of_it_freely()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Mover("gunner", Vector3.Zero);
        var body = Shell(world, log);

        world.Steps(12);   // 10 physics steps

        Assert.Empty(log.Entries);
        // Ten steps of 0.4 m: neither held back nor slowed by the mover's capsule around its
        // start.
        Assert.Equal(4f, body.Transform.Position.X, 3);
    }

    /// <summary>
    /// Velocity grows before the position moves, so step n falls n × 9.81 × 0.02², and ten steps
    /// add up to 1 + 2 + … + 10 = 55 such parts, about -0.216 m. Without gravity, 4 m/s for 0.2 s
    /// gives 0.8 m along x, unless that axis is frozen.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, true, 0, -9.81f * 0.02f * 0.02f * 55)]   // falls: v grows each step
    [InlineData(RigidbodyConstraints.FreezePositionY, true, 0, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionX, false, 0, 0)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, 0, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, false, 0.8f, 0)]
    public void Frozen_axes_hold_still_and_gravity_accelerates_the_rest(RigidbodyConstraints constraints, bool gravity, float expectedX, float expectedY)
    {
        using var world = PhysicsTestKit.CreateWorld();
        var body = world.Spawn<Rigidbody>("crate", Vector3.Zero, b =>
        {
            b.Constraints = constraints;
            b.UseGravity = gravity;
            b.Velocity = gravity ? Vector3.Zero : new Vector3(4, 0, 0);
        });

        world.Steps(12);   // 10 physics steps

        Assert.Equal(expectedX, body.Transform.Position.X, 3);
        Assert.Equal(expectedY, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_and_rests_there()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var log = new ContactLog();
        world.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = world.Sphere("ball", new Vector3(0, 2, 0), 0.5f);
        ball.Probe(log);
        using (world.Enter()) ball.GameObject.AddComponent<Rigidbody>();

        // The 1.5 m fall takes about 0.55 s of these 2 s. For the rest gravity keeps pressing the
        // ball onto the ground, which must not log a second collision.
        world.Steps(120);

        Assert.Equal(["ball collision ground"], log.Entries);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_stays_where_game_code_puts_it()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var body = world.Spawn<Rigidbody>("platform", Vector3.One, b =>
        {
            b.IsKinematic = true;
            // At this velocity a body that was not kinematic would drift 1 m in the 12 frames
            // below.
            b.Velocity = new Vector3(5, 0, 0);
        });

        world.Steps(12);

        Assert.Equal(Vector3.One, body.Transform.Position);
    }

    /// <summary>Keeps pushing its body forward every physics step, like a projectile's script.</summary>
    private sealed class Thruster : Behaviour
    {
        /// <summary>
        /// Runs in the fixed update so that the velocity is restored for each physics step; it
        /// needs a Rigidbody on the same object.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = new Vector3(20, 0, 0);
    }
}
