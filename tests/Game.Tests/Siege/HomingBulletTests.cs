/*
 * Covers the two homing bullets, TankEnemyBullet and EnemyBullet, with the same scenarios. Launch
 * hides their difference: the first carries its own damage, the second takes it from the
 * SiegeCreature that fired it. The tests move or destroy the target after launch, then check who
 * lost hit points, where the impact appears and that bullet and impact are both cleaned up.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Siege;

public sealed class HomingBulletTests
{
    /// <summary>
    /// The fields are set right after the component is added and before the world steps, so the
    /// first frame already sees the target and speed.
    /// </summary>
    private static GameObject Bullet<T>(Action<T> arrange) where T : Behaviour, new()
    {
        var bullet = new GameObject("Bullet");
        var trigger = bullet.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.2f;
        arrange(bullet.AddComponent<T>());
        return bullet;
    }

    private static GameObject Launch(SiegeWorld w, bool creature, Transform target, GameObject impact)
    {
        if (!creature)
        {
            return Bullet<TankEnemyBullet>(b => (b.Speed, b.target, b.impactParticle) = (10, target, impact));
        }

        var shooter = new GameObject("Creature").AddComponent<SiegeCreature>();
        // Set to 7 so that it differs from the 10 of a tank's bullet and shows where the damage
        // came from.
        shooter.Creature_Damage = 7;
        shooter.body = new GameObject("Body").AddComponent<EnemyHp>();
        return Bullet<EnemyBullet>(b => (b.Speed, b.target, b.impactParticle, b.twr) = (10, target, impact, shooter));
    }

    [Theory]
    [InlineData(false, 10)]  // a tank's bullet: its own damage
    [InlineData(true, 7)]    // a creature's bullet: the creature's damage
    public void A_bullet_homes_on_a_moving_target_and_takes_its_damage_from_the_target_alone(bool creature, int damage)
    {
        using var w = new SiegeWorld();
        // Stands on the straight way to the target's first place, so a bullet that did not home
        // would run into it.
        var bystander = w.Box("Bystander", new Vector3(0, 0, 2), tag: "Tank");
        var bystanderHp = bystander.AddComponent<TowerHP>();
        var target = w.Box("Target", new Vector3(0, 0, 5), tag: "Tank");
        var hp = target.AddComponent<TowerHP>();
        hp.CastleHp = 50;
        var bullet = Launch(w, creature, target.Transform, SiegeWorld.Template("Impact"));

        // The way to the new place is about 6.4 units (the root of 16 + 25), which the bullet has
        // to cover within the second that follows.
        target.Transform.Position = new Vector3(4, 0, 5);
        w.RunSeconds(1);

        Assert.Equal(50 - damage, hp.CastleHp);
        Assert.Equal(20, bystanderHp.CastleHp);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal("Impact", Assert.Single(target.Transform.Children).GameObject.Name);   // the burst rides on the target it struck
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_whose_target_disappears_flies_to_the_last_known_position_and_bursts_there_once(bool creature)
    {
        using var w = new SiegeWorld();
        var target = w.Box("Target", new Vector3(0, 0, 8));
        var bullet = Launch(w, creature, target.Transform, SiegeWorld.Template("Impact"));
        w.Step();
        // The bullet sees the target here for one frame before it is destroyed, so the last known
        // position is (0, 3, 8) and not the launch-time (0, 0, 8).
        target.Transform.Position = new Vector3(0, 3, 8);
        w.Step();
        GameObject.Destroy(target);
        w.Step();

        w.RunSeconds(1);
        // The bullet lingers for a moment after bursting, and a single impact shows that it does
        // not burst again in that time.
        var impact = Assert.Single(w.Named("Impact"));
        Assert.Equal(new Vector3(0, 3, 8), impact.Transform.Position);
        Assert.True(bullet.IsDestroyed, "removed after its short delay");
        w.RunSeconds(3);
        // The impact must also remove itself, as here it has no target to disappear with.
        Assert.Empty(w.Named("Impact"));
    }
}
