/*
 * Runs the siege's two shooters, a defending gun and a route-walking creature, in a SiegeWorld
 * stepped at 1/60 s. WithTrigger and Child build each shooter with its trigger zone and child
 * points, and the tests then hang a detached projectile template on it. After that a test only
 * advances the clock and reads hit points, positions and tags, so a result depends on the number
 * of frames run as well as on the fields set beforehand.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Siege;

/// <summary>The siege's own shooters: a defending gun that shells enemies along its muzzle, and a creature that walks its route and fires homing bullets.</summary>
public sealed class ShooterTests
{
    /// <summary>
    /// The sphere becomes a trigger with its final radius before the script joins the same object,
    /// and no frame runs in between, so the script starts with its zone complete.
    /// </summary>
    private static T WithTrigger<T>(string name, Vector3 at, float radius, string tag = "Untagged") where T : Behaviour, new()
    {
        var root = new GameObject(name) { Tag = tag };
        root.Transform.Position = at;
        var zone = root.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = radius;
        return root.AddComponent<T>();
    }

    private static Transform Child(Component parent, string name, Vector3 local)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }

    private static DefenderTank Defender(SiegeWorld w)
    {
        // The 12 m zone covers both enemies of the test, at 6 m and 10 m, so picking between them
        // is left to the gun.
        var gun = WithTrigger<DefenderTank>("Defender", Vector3.Zero, 12, tag: "Tank");
        gun.turret = Child(gun, "Turret", Vector3.Zero);
        // The muzzle is a child of the turret, 1 m along its forward axis, so turning the turret
        // also turns muzzle.Forward, which the test reads as the aim.
        gun.muzzle = Child(gun.turret, "Muzzle", new Vector3(0, 0, 1));
        var shell = SiegeWorld.Template("Shell");
        var trigger = shell.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius) = (true, 0.3f);
        shell.AddComponent<BulletTank>();
        shell.AddComponent<ShellFlight>().speed = 30;
        gun.shell = shell;
        gun.reloadTime = 1;
        return gun;
    }

    [Fact]
    public void A_defender_turns_to_the_nearest_enemy_and_shells_it_each_reload_until_it_is_destroyed()
    {
        using var w = new SiegeWorld();
        var gun = Defender(w);
        var far = w.Box("Far", new Vector3(0, 0, 10), tag: "enemyBug").AddComponent<EnemyHp>();
        var near = w.Box("Near", new Vector3(6, 0, 0), tag: "enemyBug").AddComponent<EnemyHp>();

        // In 1.5 s two shells land on the near enemy: 30 - 2 * 10 = 10. The far one keeps its 30,
        // which shows that no shell went its way.
        w.RunSeconds(1.5);
        Assert.True(Vector3.Distance(Vector3.UnitX, gun.muzzle.Forward) < 1e-3f, $"aims at the nearer enemy, muzzle {gun.muzzle.Forward}");
        Assert.Equal([30, 10], [far.EnemyHP, near.EnemyHP]);   // two reloads, ten each

        // Only the tag changes; the gun and its shell stay in place. Three seconds would be enough
        // for more one-second reloads, so the unchanged 10 hit points show that the tag alone
        // silences it.
        gun.GameObject.Tag = "Castle_Destroyed";
        w.RunSeconds(3);
        Assert.Equal(10, near.EnemyHP);
    }

    [Fact]
    public void A_creature_walks_its_route_there_and_back_and_fires_bullets_that_carry_its_damage()
    {
        using var w = new SiegeWorld();
        var creature = WithTrigger<SiegeCreature>("Creature", Vector3.Zero, 6);
        var posts = new[] { Child(creature, "A", Vector3.Zero), Child(creature, "B", new Vector3(0, 0, 3)) };
        // The posts were parented only to place them relative to the creature. Left attached, they
        // would move along with it and it could never reach them.
        foreach (var post in posts) post.SetParent(null, worldPositionStays: true);
        (creature.waypoints, creature.Speed, creature.fireDelay, creature.Creature_Damage) = (posts, 1, 1, 4);
        creature.body = new GameObject("Body").AddComponent<EnemyHp>();
        creature.shootElement = creature.Transform;
        var bullet = SiegeWorld.Template("Bullet");
        var trigger = bullet.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius) = (true, 0.2f);
        bullet.AddComponent<EnemyBullet>().Speed = 20;
        creature.bullet = bullet;
        creature.DestroyParticle = SiegeWorld.Template("Burst");
        var tower = w.Box("Tower", new Vector3(4, 0, 0), tag: "Tank").AddComponent<TowerHP>();
        tower.CastleHp = 100;

        var farthest = 0f;
        // 330 frames at 1/60 s are 5.5 s. At 1 m/s that is 3 m out and 2.5 m back, ending near z =
        // 0.5. The farthest z is sampled every frame because the final position alone can't show
        // that the end was reached.
        for (var frame = 0; frame < 330; frame++)
        {
            w.Step();
            farthest = MathF.Max(farthest, creature.Transform.Position.Z);
        }

        Assert.Equal(3, farthest, 3);                                // walked to the end of its route...
        Assert.InRange(creature.Transform.Position.Z, 0.3f, 0.8f);   // ...and back: 5.5 s at 1 m/s
        Assert.Equal(100 - 4 * 6, tower.CastleHp);                   // a bullet a second, each with the creature's damage

        // The body is a separate object that carries the hit points, so emptying it must bring
        // down the creature that refers to it, within one step.
        creature.body.EnemyHP = 0;
        w.Step();
        Assert.True(creature.IsDestroyed);
        Assert.Single(w.Named("Burst"));
    }
}
