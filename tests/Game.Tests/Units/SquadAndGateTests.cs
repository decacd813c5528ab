/*
 * Checks who joins the leader's squad, how the spawner copies allies, when a rider shows and when
 * a tutorial group wakes. Allies come from Spawn, which goes through the world's spawner, so they
 * enter its AllysPool; the squad is a narrower list kept on the leader. Whether an ally is spawned
 * before or after the first step decides if it counts as present at the start.
 */
using System.Numerics;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class SquadAndGateTests : IDisposable
{
    private readonly UnitWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GameUnitController Spawn(UnitType type, int rank = 0, float x = 5) =>
        _world.Spawner.SpawnAlly(new Vector3(x, 0, 10), Quaternion.Identity, type, rank);

    /// <summary>
    /// Looked up on each use, so it belongs to whichever leader is current.
    /// </summary>
    private PlayerSquadController Squad => _world.Leader.GetComponent<PlayerSquadController>()!;

    [Fact]
    public void Only_melee_and_ranged_allies_spawned_later_join_but_every_ally_present_at_the_start_does()
    {
        // Spawned before the first step, this armoured ally joins; the one spawned after it does
        // not.
        var early = Spawn(UnitType.Armored);
        _world.Step();
        var melee = Spawn(UnitType.Melee, x: 8);
        var range = Spawn(UnitType.Range, x: 11);
        Spawn(UnitType.Armored, x: 14);
        Spawn(UnitType.BigRange, x: 17);

        Assert.Equal([early, melee, range], Squad.allys);
    }

    [Fact]
    public void An_ally_that_dies_leaves_the_squad_at_once_and_the_pool_when_its_object_is_gone()
    {
        _world.Step();
        var ally = Spawn(UnitType.Melee);
        ally.GetDamage(100);
        // Checked without a step in between: the squad drops the ally during GetDamage, while the
        // pool still holds it.
        Assert.Empty(Squad.allys);
        Assert.Single(_world.Spawner.AllysPool);

        _world.StepSeconds(4.1f);
        Assert.Empty(_world.Spawner.AllysPool);
    }

    [Fact]
    public void Multiply_makes_copies_of_each_ally_in_pool_order_one_per_100_ms_of_real_time()
    {
        Spawn(UnitType.Melee, 0, 5);
        Spawn(UnitType.Range, 1, 8);
        Spawn(UnitType.Armored, 0, 11);
        _world.Step();
        var spawnedAt = new List<double>();
        // Subscribed after the three originals, so only the copies are timed.
        _world.Spawner.OnAllySpawn.Subscribe(_ => spawnedAt.Add(Engine.Time.RealtimeSinceStartup));

        _world.Spawner.MultiplyUnits(2);
        _world.StepSeconds(1);

        // Multiplying by 2 adds two copies of each original, six in all, behind the first three
        // entries of the pool.
        var copies = _world.Spawner.AllysPool.Skip(3).Select(a => (a.UnitType, a.Rank));
        Assert.Equal([(UnitType.Melee, 0), (UnitType.Melee, 0), (UnitType.Range, 1), (UnitType.Range, 1), (UnitType.Armored, 0), (UnitType.Armored, 0)], copies);
        // Pairs each spawn time with the next, so six copies give five gaps.
        var gaps = spawnedAt.Zip(spawnedAt.Skip(1), (a, b) => b - a);
        Assert.All(gaps, gap => Assert.InRange(gap, 0.099, 0.12));
    }

    [Fact]
    public void Increment_copies_the_pool_from_the_front_and_repeats_past_its_end()
    {
        Spawn(UnitType.Melee);
        Spawn(UnitType.Range, x: 8);
        _world.Step();

        _world.Spawner.IncrementUnits(3);
        _world.StepSeconds(1);

        // The pool holds melee and range; three copies take the first, the second, then the first
        // again.
        Assert.Equal([UnitType.Melee, UnitType.Range, UnitType.Melee], _world.Spawner.AllysPool.Skip(2).Select(a => a.UnitType));
    }

    [Fact]
    public void A_fresh_record_has_no_room_and_increment_on_an_empty_pool_adds_nothing()
    {
        // With a limit of 0 even an empty pool counts as full.
        _world.Data.Data.GroupLimit = 0;
        _world.Spawner.IncrementUnits(3);
        _world.StepSeconds(1);

        Assert.True(_world.Spawner.IsAllysPoolFool());
        Assert.Empty(_world.Spawner.AllysPool);
    }

    [Fact]
    public void A_rider_mounts_and_hides_near_where_it_was_made_and_shows_at_50_m()
    {
        _world.Step();
        var rider = Spawn(UnitType.Rider, x: 10);
        _world.Step(2);
        Assert.Same(rider, _world.Leader.Rider);
        Assert.False(rider.View!.GameObject.ActiveSelf);

        // 50 m from where it was made: shown.
        _world.Leader.GetComponent<Engine.Physics.CharacterMover>()!.Enabled = false;
        // The rider was made at (10, 0, 10), so z = 60 is exactly 50 m away.
        _world.Leader.Transform.Position = new Vector3(10, 0, 60);
        _world.Step(2);
        Assert.True(rider.View!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void A_tutorial_group_activates_within_10_m_only(float distance, bool activated)
    {
        var group = Setup();

        // Taking the leader's height keeps the vertical offset out of the distance, which matters
        // with cases only a centimetre apart.
        group.Transform.Position = new Vector3(distance, _world.Leader.Transform.Position.Y, 0);
        _world.Step();

        Assert.Equal(activated, group.IsActivated);
        Assert.All(group.allies, ally => Assert.Equal(activated, ally.Fsm is not null));
    }

    // Placed out of reach first: a group that meets the leader before its allies exist is spent on nobody.
    private WaitingForContactGroup Setup()
    {
        var node = Engine.GameObject.CreateDetached("Tutorial");
        node.Transform.Position = new Vector3(40, 0, 0);
        var group = node.AddComponent<WaitingForContactGroup>();
        group.position = [UnitWorld.Child(node, "A").Transform, UnitWorld.Child(node, "B").Transform];
        // Injected while still detached, so the group has its dependencies before it enters the
        // level.
        _world.LevelContext.Container.Inject(group);
        _world.Level.Add(node);
        // Three steps let the group create one ally for each of its two positions.
        _world.Step(3);
        Assert.Equal(2, group.allies.Count);
        return group;
    }
}
