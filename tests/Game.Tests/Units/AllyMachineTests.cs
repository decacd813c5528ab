/*
 * Tests how an ally's state machine moves between idling, following the leader, chasing, attacking
 * and merging. A test builds its situation in a UnitWorld, mostly through Spawn, which also
 * subscribes the recorder to the ally's state changes. It then moves the leader or an enemy by
 * hand, steps the world by frames and compares the recorded names with the expected path.
 * Positions matter: the leader starts at the origin, allies have a distance scale of 3 and the
 * leader's detector reaches 10 m.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Units;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class AllyMachineTests : IDisposable
{
    private readonly UnitWorld _world = new();
    private readonly Recorder _log = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// One frame runs before the subscription, so whatever the machine does in that frame stays out
    /// of the log. A change from a state to itself is dropped too, so a test compares real moves
    /// only.
    /// </summary>
    private (GameUnitController Unit, AllyController Ally) Spawn(Vector3 at)
    {
        var unit = _world.Spawner.SpawnAlly(at, Quaternion.Identity, UnitType.Melee, 0);
        var ally = unit.GetComponent<AllyController>()!;
        _world.Step();
        ally.Fsm.OnStateChange += (from, to) => { if (from != to) _log.Add(Name(ally, to)); };
        return (unit, ally);
    }

    /// <summary>
    /// The three states are recognised by reference against this ally's own instances. Other states
    /// fall back to their ToString, which is why the tests expect "AttackState" for the attack;
    /// null gives an empty name.
    /// </summary>
    private static string Name(AllyController ally, Bramble.Fsm.State? state) =>
        state == ally.followState ? "follow" : state == ally.enemyFollowState ? "chase" : state == ally.mergeState ? "merge" : state?.ToString() ?? "";

    private GameUnitController Enemy(Vector3 at) => _world.Target(at);

    [Fact]
    public void An_ally_within_reach_of_the_leader_stays_idle_whatever_the_leader_sees_then_follows_and_chases()
    {
        var (_, ally) = Spawn(new Vector3(1, 0, 0));
        var enemy = Enemy(new Vector3(0, 0, 8));
        _world.Step(10);
        Assert.Empty(_log.Entries);
        Assert.True(_world.Leader.GetComponent<EnemiesDetector>()!.IsTarget());

        // The leader is now 5 m from the ally, beyond its scale of 3, and still sees the enemy:
        // the distance from (-4, 0) to (0, 8) is about 8.9 m, inside the detector's 10.
        _world.Leader.Transform.Position = new Vector3(-4, 0, 0);
        _world.Step(3);

        Assert.Equal(["follow", "chase"], _log.Entries);
        GC.KeepAlive(enemy);
    }

    [Fact]
    public void The_chase_doubles_the_speed_ends_in_the_attack_below_half_the_scale_and_resumes_beyond_it()
    {
        var (unit, ally) = Spawn(new Vector3(6, 0, 0));
        // About 8.5 m from the leader, so the leader's detector has it, while the ally itself
        // starts 6 m away from both.
        var enemy = Enemy(new Vector3(6, 0, 6));
        _world.Step(2);
        Assert.Equal("chase", _log.Entries[^1]);
        Assert.Equal(2, unit.SpeedMultiplier);

        _world.Step(60);
        Assert.Equal("AttackState", _log.Entries[^1]);
        Assert.Equal(1, unit.SpeedMultiplier);

        enemy.Transform.Position = unit.Transform.Position + new Vector3(0, 0, 2.5f); // between d/2 and d: keeps attacking
        _world.Step(2);
        Assert.Equal("AttackState", _log.Entries[^1]);
        // 3.5 m is past the scale of 3, so the attack must give way to the chase again.
        enemy.Transform.Position = unit.Transform.Position + new Vector3(0, 0, 3.5f);
        _world.Step(2);
        Assert.Equal("chase", _log.Entries[^1]);
    }

    [Fact]
    public void A_tutorial_ally_woken_after_a_loss_follows_the_new_leader()
    {
        var ally = _world.Spawner.SpawnTutorialAlly(new Vector3(5, 0, 0), Quaternion.Identity);
        _world.Step();
        var first = _world.Leader;
        first.GetDamage(1000);
        _world.StepSeconds(4.2f);
        Assert.NotSame(first, _world.Leader);

        // Setup comes only after the replacement leader exists, because the test is about the ally
        // following that one and not the first.
        ally.Setup();
        _world.Leader.Transform.Position = new Vector3(-10, 0, 0);
        var before = ally.Transform.Position;
        _world.StepSeconds(1);

        Assert.Same(ally.followState, ally.Fsm.StateCurrent);
        Assert.True(ally.Transform.Position.X < before.X - 2, $"walked from {before} to {ally.Transform.Position}");
    }

    // Sent away, it leaves the fight: with the chase tried first it would swap between following and chasing, never
    // moving, for as long as the leader saw an enemy, and its building would wait on it.
    [Fact]
    public void A_merging_ally_far_from_the_leader_walks_its_merge_while_the_leader_sees_an_enemy()
    {
        var (unit, ally) = Spawn(new Vector3(1, 0, 0));
        _world.Leader.Transform.Position = new Vector3(-10, 0, 0);
        var enemy = Enemy(new Vector3(-10, 0, 6));
        _world.Step(2);
        Assert.True(_world.Leader.GetComponent<EnemiesDetector>()!.IsTarget());
        var delivered = false;
        // Remembers how much was logged before the merge order, so that the last check reads only
        // the changes it causes.
        var seen = _log.Entries.Count;

        _world.Leader.GetComponent<PlayerSquadController>()!.Merge(new Vector3(10, 0, 10), () => delivered = true);
        _world.StepSeconds(2);

        // The message is built even when the check passes, and by then the finished walk may have
        // removed the ally; hence the null tests before its members are read.
        Assert.True(delivered, $"the ally stands at {(unit != null ? unit.Transform.Position : default)} in {(ally != null ? Name(ally, ally.Fsm.StateCurrent) : "")}");
        Assert.Equal(["follow", "merge"], _log.Entries.Skip(seen));   // out of the chase it was in, and straight on
        GC.KeepAlive(enemy);
    }

    // The walk steers only in the plane, so its end is measured there too: an ally sent while still falling from a
    // hospital's spawn height, or a point on a raised canvas, would otherwise never arrive and its building wait for ever.
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-2.5f)]
    public void A_merge_walk_ends_by_removing_the_ally_within_a_metre_of_the_point_in_the_plane(float height)
    {
        var (unit, _) = Spawn(new Vector3(1, 0, 0));
        var squad = _world.Leader.GetComponent<PlayerSquadController>()!;
        var point = new Vector3(0, height, 20);
        var delivered = false;

        squad.Merge(point, () => delivered = true);
        // The position is saved before each step because it cannot be read once the unit is
        // removed. It is therefore one frame old at the end, and the limit below allows for that:
        // 1 m plus 40/60, about 1.67 m.
        var last = unit.Transform.Position;
        for (var i = 0; i < 120 && unit != null; i++)
        {
            last = unit.Transform.Position;
            _world.Step();
        }

        Assert.True(delivered);
        Assert.True(Vector3.Distance(last with { Y = 0 }, point with { Y = 0 }) < 1 + 40f / 60);
        Assert.Equal(["merge"], _log.Entries);
    }
}
