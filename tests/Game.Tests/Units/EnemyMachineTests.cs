/*
 * Checks how a camp's defender chases, attacks, returns home and is rebuilt after a loss. The
 * constructor builds a level with one camp at the origin, keeps the leader 100 m away so that it
 * plays no part, and records state changes by name. Tests place an intruder or the enemy itself,
 * step the world and compare the log or the home point.
 */
using System.Numerics;
using Game.Scripts.Units;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class EnemyMachineTests : IDisposable
{
    private readonly UnitWorld _world;
    private readonly EnemyController _enemy;
    private readonly Recorder _log = new();

    public EnemyMachineTests()
    {
        // The leader spawns far away; the camp's zone has a radius of 12, its defender a distance scale of 2.
        _world = new UnitWorld(new Vector3(0, 0, -100), level => UnitWorld.Camp(level, new Vector3(0, 0, 0), 12, new Vector3(0, 0, 0)));
        _enemy = _world.Level.FindComponent<EnemyController>()!;
        _world.Step(2);
        // Attached after two steps, so the log starts empty once the machine has settled.
        _enemy.Fsm.OnStateChange += (from, to) => { if (from != to) _log.Add(Name(to)); };
    }

    public void Dispose() => _world.Dispose();

    private string Name(Bramble.Fsm.State? state) =>
        state == _enemy.followState ? "home" : state == _enemy.enemyFollowState ? "chase" : state?.ToString() ?? "";

    [Fact]
    public void An_intruder_in_the_zone_is_chased_attacked_nearer_than_the_scale_and_chased_again_beyond_it()
    {
        var intruder = _world.Target(new Vector3(0, 0, 8));
        intruder.GameObject.Layer = UnitWorld.AllyLayer;
        _world.Step(2);
        Assert.Equal(["chase"], _log.Entries);

        // 1.5 m is nearer than the distance scale of 2 and brings the attack; the 3 m set below is
        // beyond it and brings the chase back.
        intruder.Transform.Position = _enemy.Transform.Position + new Vector3(0, 0, 1.5f);
        _world.Step(2);
        Assert.Equal("AttackState", _log.Entries[^1]);

        intruder.Transform.Position = _enemy.Transform.Position + new Vector3(0, 0, 3f);
        _world.Step(3);
        Assert.Equal(["chase", "AttackState", "chase"], _log.Entries);
    }

    [Fact]
    public void An_enemy_lured_from_home_walks_back_when_the_zone_empties_and_then_rests()
    {
        var intruder = _world.Target(new Vector3(0, 0, 8));
        intruder.GameObject.Layer = UnitWorld.AllyLayer;
        _world.Step(2);
        _enemy.Transform.Position = new Vector3(0, 0, 6);
        // 40 m is well outside the zone's radius of 12, so the zone is empty while the enemy
        // stands 6 m from home.
        intruder.Transform.Position = new Vector3(0, 0, 40);
        _world.Step(240);

        Assert.Equal(["chase", "home", "IdleState"], _log.Entries);
        Assert.True(Vector3.Distance(_enemy.Transform.Position, Vector3.Zero) <= 2);
    }

    [Fact]
    public void A_loss_rebuilds_the_machine_a_second_later_with_home_where_the_enemy_then_stands()
    {
        var firstMachine = _enemy.Fsm;
        _enemy.Transform.Position = new Vector3(8, 0, 0);
        _world.Events.OnGameEnd.OnNext(false);
        _world.StepSeconds(0.5f);
        Assert.Same(firstMachine, _enemy.Fsm);

        _world.StepSeconds(1f);
        Assert.NotSame(firstMachine, _enemy.Fsm);
        // Read right after the rebuild, before the enemy walks on.
        var home = _enemy.followState.FollowPoint;
        _world.StepSeconds(1f);

        // The range lies between the old home at 0 and the 8 where the enemy was put, so home is
        // the place it had reached when the machine was rebuilt.
        Assert.InRange(home.X, 3f, 7f);
        Assert.True(Vector3.Distance(_enemy.Transform.Position, home) < 0.1f);
    }
}
