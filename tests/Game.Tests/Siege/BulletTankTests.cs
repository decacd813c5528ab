/*
 * Tests how a BulletTank shell deals damage once its trigger touches something. The contact only
 * sets the strike off; who is hit depends on a line from the muzzle or, when the muzzle is gone,
 * along the shell's own flight. Each test places the shell just short of a target and steps the
 * world twice.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Siege;

public sealed class BulletTankTests
{
    /// <summary>
    /// Builds a shell with a small trigger sphere, already placed at its point of contact, so the
    /// tests need no flight time.
    /// </summary>
    private static BulletTank Shell(SiegeWorld w, Vector3 at, Transform muzzle)
    {
        var shell = new GameObject("Shell");
        shell.Transform.Position = at;
        var trigger = shell.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        var bullet = shell.AddComponent<BulletTank>();
        bullet.ShootElement = muzzle;
        bullet.impactParticle = SiegeWorld.Template("Impact");
        return bullet;
    }

    [Fact]
    public void One_shell_strikes_every_castle_and_enemy_on_the_muzzle_line_and_bursts_at_each_struck_thing()
    {
        using var w = new SiegeWorld();
        var muzzle = new GameObject("Muzzle").Transform;
        var near = w.Box("Near", new Vector3(0, 0, 10), tag: "Castle").AddComponent<TowerHP>();
        var far = w.Box("Far", new Vector3(0, 0, 20), tag: "Castle").AddComponent<TowerHP>();
        var enemy = w.Box("Bug", new Vector3(0, 0, 15), tag: "enemyBug").AddComponent<EnemyHp>();
        w.Box("Wall", new Vector3(0, 0, 25), tag: "Building");
        var aside = w.Box("Aside", new Vector3(5, 0, 15), tag: "Castle").AddComponent<TowerHP>();
        // At z 9.6 the shell reaches only the castle at 10; the things at 15, 20 and 25 can be
        // struck only through the line.
        var shell = Shell(w, new Vector3(0, 0, 9.6f), muzzle);

        w.Step(2);

        // Each castle on the line goes from 20 to 10, while the one 5 units to the side keeps its
        // 20.
        Assert.Equal([10, 10, 20, 20], [near.CastleHp, far.CastleHp, enemy.EnemyHP, aside.CastleHp]);
        Assert.Equal(10, shell.TankDamage);
        Assert.True(shell.IsDestroyed);
        Assert.Equal(4, w.Named("Impact").Count);   // both castles, the enemy and the wall
    }

    [Fact]
    public void A_shell_touching_two_targets_at_once_strikes_the_line_once()
    {
        using var w = new SiegeWorld();
        var muzzle = new GameObject("Muzzle").Transform;
        var left = w.Box("Left", new Vector3(-0.4f, 0, 10), tag: "Castle").AddComponent<TowerHP>();
        var right = w.Box("Right", new Vector3(0.8f, 0, 10), tag: "Castle").AddComponent<TowerHP>();
        right.CastleHp = 40;
        // The shell lies between the two boxes and touches both, but the muzzle line at x 0
        // crosses only the left one. Striking once per contact would take the left castle from 20
        // to 0 instead of 10.
        Shell(w, new Vector3(0.2f, 0, 9.6f), muzzle);

        w.Step(2);

        Assert.Equal([10, 40], [left.CastleHp, right.CastleHp]);
    }

    [Fact]
    public void A_shell_whose_tank_is_gone_strikes_along_its_own_flight()
    {
        using var w = new SiegeWorld();
        var muzzle = new GameObject("Muzzle").Transform;
        var castle = w.Box("Castle", new Vector3(3, 0, 0), tag: "Castle").AddComponent<TowerHP>();
        var shell = Shell(w, new Vector3(2.4f, 0, 0), muzzle);
        // A muzzle at the origin facing +Z would miss the castle at x 3, so only the shell's own
        // direction can account for the damage.
        shell.Transform.LocalEulerAngles = new Vector3(0, 90, 0);   // flying along +X
        GameObject.Destroy(muzzle.GameObject);

        w.Step(2);

        Assert.Equal(10, castle.CastleHp);
    }
}
