/*
 * Checks how many tanks a wave spawns and when, by counting the live root objects named
 * "EnemyTank" after set stretches of time. Wave builds the spawner with its spawn point, route and
 * a motionless tank template, and all of its fields are set before the first frame. The cases
 * cover a normal wave, frames longer than the spawn interval and a wave of size zero.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Siege;

public sealed class WaveSpawnTanksTests
{
    private static WaveSpawnTanks Wave(SiegeWorld w, int size, float startTime, float interval)
    {
        // The template is detached from the scenes, so Named does not count it among the spawned
        // tanks.
        var template = SiegeWorld.TankTemplate().GameObject;
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector3(5, 0, 7);
        var wave = new GameObject("Wave").AddComponent<WaveSpawnTanks>();
        wave.WaveSize = size;
        wave.EnemyPrefab = template;
        wave.EnemyInterval = interval;
        wave.startTime = startTime;
        wave.spawnPoint = spawn.Transform;
        wave.WayPoints = [new GameObject("Waypoint").Transform];
        return wave;
    }

    [Fact]
    public void A_wave_spawns_exactly_its_size_the_first_after_the_start_time_all_sharing_one_route()
    {
        using var w = new SiegeWorld();
        var wave = Wave(w, size: 3, startTime: 2, interval: 1);

        // 1.95 s and then 0.1 s more make 117 and 123 frames, on either side of the two-second
        // start. The first tank must appear in that gap.
        w.RunSeconds(1.95);
        Assert.Empty(w.Named("EnemyTank"));
        w.RunSeconds(0.1);
        Assert.Single(w.Named("EnemyTank"));
        // The other two tanks need only about two seconds; the rest of the wait would expose any
        // tank beyond the third.
        w.RunSeconds(20);

        var tanks = w.Named("EnemyTank");
        Assert.Equal(3, tanks.Count);
        Assert.Equal(3, wave.enemyCount);
        // Same compares references: the tanks hold the wave's own array, so a change to one of its
        // elements would reach them all.
        Assert.All(tanks, t => Assert.Same(wave.WayPoints, t.GetComponent<TankEnemy>()!.waypoints));
        Assert.All(tanks, t => Assert.Equal(new Vector3(5, 0, 7), t.Transform.Position));
        Assert.False(w.World.Invokes.IsInvoking(wave), "the schedule is cancelled once the wave is out");
    }

    [Fact]
    public void Frames_longer_than_the_interval_still_spawn_no_more_than_the_wave()
    {
        using var w = new SiegeWorld();
        var wave = Wave(w, size: 4, startTime: 0, interval: 0.05f);

        // Each 0.1 s frame spans two 0.05 s intervals, and 20 frames span 40. The wave must stop
        // at 4 even when several spawns fall due within one frame.
        for (var i = 0; i < 20; i++) w.World.Step(0.1f);

        Assert.Equal(4, w.Named("EnemyTank").Count);
        Assert.Equal(4, wave.enemyCount);
    }

    [Fact]
    public void An_empty_wave_spawns_nothing()
    {
        using var w = new SiegeWorld();
        Wave(w, size: 0, startTime: 0.5f, interval: 1);

        w.RunSeconds(5);

        Assert.Empty(w.Named("EnemyTank"));
    }
}
