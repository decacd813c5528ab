/*
 * Checks the life of the leader within a level: spawning, respawning after a death, winning,
 * unloading, scale, walking and the counter on the screen. All tests share a UnitWorld whose spawn
 * place is at (3, 0, 4) and which has been stepped once, so the leader already has its power and
 * the log already holds "start". Tests then act on the leader or the events, step time and read
 * the log or the screen.
 */
using System.Numerics;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class LevelTests : IDisposable
{
    private readonly UnitWorld _world = new(new Vector3(3, 0, 4));
    public LevelTests() => _world.Step();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_killed_leader_comes_back_at_the_spawn_place_with_power_10_and_one_more_start()
    {
        var first = _world.Leader;
        Assert.Equal(10, first.Power);

        first.GetDamage(100);
        // The respawn falls within these 4.1 s; the extra step gives the new leader a frame to
        // take its power.
        _world.StepSeconds(4.1f);
        _world.Step();

        Assert.Equal(["start", "lose", "start"], _world.Log.Entries);
        Assert.True(first == null);
        Assert.Equal(10, _world.Leader.Power);
        Assert.Equal(3, _world.Leader.Transform.Position.X, 2);
        Assert.Equal(4, _world.Leader.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_win_spawns_nothing()
    {
        var leader = _world.Leader;
        _world.Events.OnGameEnd.OnNext(true);
        _world.Step();

        Assert.Equal(["start", "win"], _world.Log.Entries);
        Assert.Same(leader, _world.Leader);
    }

    [Fact]
    public void Unloading_the_level_reports_no_loss_and_spawns_no_leader()
    {
        var leader = _world.Leader;
        // The context is disposed before the level and the leader are destroyed, and the log must
        // gain no "lose" from a leader that disappears this way.
        _world.LevelContext.Dispose();
        Engine.GameObject.Destroy(_world.LevelRoot);
        Engine.GameObject.Destroy(leader.GameObject);
        _world.Step(2);

        Assert.True(leader == null);
        Assert.Equal(["start"], _world.Log.Entries);
    }

    /// <summary>
    /// The scale runs from min to max with the share of the stage's power left, held at max: 10 of
    /// 20 gives 1 + 0.5 * (2 - 1) = 1.5, and 40 of 20 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 1f, 2f, 1.5f)]   // half the stage's power: halfway
    [InlineData(20, 20, 1f, 2f, 2f)]     // at the stage's power: the upper bound
    [InlineData(20, 40, 1f, 2f, 2f)]     // above it: still the upper bound
    [InlineData(20, 0, 1f, 2f, 1f)]      // nothing left: the lower bound
    public void Leader_scale_rule(int stagePower, int power, float min, float max, float expected)
    {
        var stage = new Game.Scripts.Configs.UnitStage { data = new GameUnitData { Power = stagePower }, sizeBounds = new Vector2(min, max) };
        _world.Leader.SetupPower(power);

        Assert.Equal(expected, _world.Leader.GetComponent<PlayerController>()!.CurrentScale(stage), 3);
    }

    [Fact]
    public void The_leader_walks_under_the_joystick_and_the_camera_follows_it()
    {
        var start = _world.Leader.Transform.Position;
        _world.Joystick.SetAxes(0, 1);
        _world.StepSeconds(1);

        var moved = _world.Leader.Transform.Position - start;
        Assert.InRange(moved.Z, 5f, 6.5f);   // speed 6 m/s
        Assert.Equal(0, moved.X, 2);
        var rig = _world.Level.FindComponent<Game.Scripts.CameraController>()!;
        // The camera is read from a private field by name, so renaming _camera compiles but breaks
        // this check.
        Assert.Same(_world.Leader.Transform, ((Engine.Cameras.VirtualCamera)typeof(Game.Scripts.CameraController)
            .GetField("_camera", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(rig)!).Follow);
    }

    [Fact]
    public void The_counter_shows_the_pool_plus_the_leader_over_the_limit()
    {
        _world.Data.Data.GroupLimit = 10;
        for (var i = 0; i < 3; i++)
        {
            _world.Spawner.SpawnAlly(new Vector3(i * 3, 0, 10), Quaternion.Identity, UnitType.Melee, 0);
        }

        // Raised after the limit is set and the allies are spawned; three allies plus the leader
        // then read as 4 of 10.
        _world.Data.OnMergeStageChange.OnNext(Unit.Default);

        Assert.Equal("4/10", _world.Screen.allysCounter.Value);
        Assert.Equal("10", _world.Screen.currentCharacterData.powerValue.Value);
    }
}
