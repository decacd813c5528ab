/*
 * Follows one enemy tank through driving, stopping, firing and bursting. Each test copies
 * SiegeWorld's tank template into the world with Spawn, places a tower or does damage by hand, and
 * then advances the clock by amounts chosen against the tank's speed and its shoot delay. The
 * tests set the tower's points and tag directly, so they cover the tank's reaction and not how a
 * tower falls.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Siege;

public sealed class TankEnemyTests
{
    /// <summary>
    /// The route is set on the copy before any frame runs. Without route arguments it is an empty
    /// array, and the tank stays where it was placed.
    /// </summary>
    private static TankEnemy Spawn(SiegeWorld w, TankEnemy template, Vector3 at, params Transform[] route)
    {
        var tank = GameObject.Instantiate(template.GameObject, at, Quaternion.Identity).GetComponent<TankEnemy>()!;
        tank.waypoints = route;
        return tank;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    [Fact]
    public void A_tank_drives_its_route_stops_for_a_tank_in_its_trigger_fires_once_per_cycle_and_drives_on_when_it_is_destroyed()
    {
        using var w = new SiegeWorld();
        var tank = Spawn(w, SiegeWorld.TankTemplate(speed: 2, shootDelay: 1), Vector3.Zero, Point("A", new Vector3(0, 0, 20)));
        w.RunSeconds(1);
        Assert.InRange(tank.Transform.Position.Z, 1.9f, 2.1f);

        // After one second the tank is near z = 2, so its 5 m trigger reaches to about 7. The
        // tower's near face is at 6.5, already inside, and the tank should stop almost at once.
        var tower = w.Box("Tower", new Vector3(0, 0, 7), tag: "Tank");
        tower.AddComponent<TowerHP>().CastleHp = 100;
        w.RunSeconds(0.5);
        var stoppedAt = tank.Transform.Position.Z;
        Assert.Equal(0, tank.Speed);
        Assert.Same(tower.Transform, tank.target);
        // This is about 3.4 s after the tower appeared, time for three one-second cycles and the
        // third bullet's flight, but not for a fourth: 100 - 3 * 10 = 70.
        w.RunSeconds(2.9);

        Assert.Equal(stoppedAt, tank.Transform.Position.Z);
        Assert.Equal(70, tower.GetComponent<TowerHP>()!.CastleHp);   // a bullet each second, each taking 10

        tower.GetComponent<TowerHP>()!.CastleHp = 0;
        w.RunSeconds(0.2);
        // The tank's Speed was 0 while it stood, so it must have kept its driving speed of 2
        // elsewhere to restore it here.
        Assert.Equal(2, tank.Speed);
        Assert.Null(tank.target);
        Assert.True(tank.Transform.Position.Z > stoppedAt, "the tank drives on past a destroyed target");
    }

    [Theory]
    [InlineData(true)]   // the target object removed
    [InlineData(false)]  // the target re-tagged "Castle_Destroyed"
    public void A_target_destroyed_mid_cycle_gets_no_shot(bool removed)
    {
        using var w = new SiegeWorld();
        var tank = Spawn(w, SiegeWorld.TankTemplate(shootDelay: 1), Vector3.Zero);
        var tower = w.Box("Tower", new Vector3(0, 0, 3), tag: "Tank");
        tower.AddComponent<TowerHP>();
        // Half of the one-second delay: the cycle has begun and no bullet has left yet.
        w.RunSeconds(0.5);
        Assert.True(tank.isShoot, "a cycle is under way");

        if (removed) GameObject.Destroy(tower);
        else tower.Tag = "Castle_Destroyed";
        // Runs to about 1.5 s, past the moment the pending shot was due, so an empty count means
        // it was dropped and not merely late.
        w.RunSeconds(1);

        Assert.Empty(w.Named("Shot"));
        Assert.False(tank.isShoot);
        Assert.Null(tank.target);
    }

    [Fact]
    public void A_tank_at_no_hit_points_is_removed_and_bursts_at_its_body()
    {
        using var w = new SiegeWorld();
        var tank = Spawn(w, SiegeWorld.TankTemplate(), new Vector3(3, 0, 4));
        // The template never assigns Enemy_Hp, so the tank gets a frame to run before the test
        // reaches through it.
        w.Step();

        // Exactly the body's full 30 points, so this checks that zero itself is fatal.
        tank.Enemy_Hp.Dmg(30);
        w.Step();

        Assert.True(tank.IsDestroyed);
        var burst = Assert.Single(w.Named("Burst"));
        Assert.Equal(new Vector3(3, 0, 4), burst.Transform.Position);
        // The burst has to clean itself up; 3.1 s after it was seen none may be left.
        w.RunSeconds(3.1);
        Assert.Empty(w.Named("Burst"));
    }
}
