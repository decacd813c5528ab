/*
 * Checks how a single ally, or a mount with its rider, reacts to pushes, damage, death, movement
 * input and a change of stage. xUnit creates the class anew for each case, so each runs in its own
 * UnitWorld, which Dispose tears down. A test spawns its units, steps one frame, acts through the
 * controller, then reads positions, scales or powers, or compares the order of events in a
 * Recorder. Time passes only through the world's step methods, so whatever is asserted without a
 * step in between has to happen inside the call.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class UnitCoreTests : IDisposable
{
    private readonly UnitWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The last argument picks the first melee stage, which UnitWorld's config gives power 5; the
    /// damage and riding tests count on that number.
    /// </summary>
    private GameUnitController Ally(Vector3 at) =>
        _world.Spawner.SpawnAlly(at, Quaternion.Identity, UnitType.Melee, 0);

    [Theory]
    [InlineData(5f, 0.1f)]       // within 10 m: a fixed 0.1 m
    [InlineData(12f, 1f / 12)]   // between 10 and 15 m: 1/d
    [InlineData(16f, 0f)]        // beyond 15 m: nothing
    public void Push_distance_rule(float distance, float expectedStep)
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var before = ally.Transform.Position;

        // The vector's length is the distance, not the amount to move: at 12 m the ally shifts
        // 1/12, about 0.083 m, along X.
        ally.ForceMove(new Vector3(distance, 0, 0));

        var moved = ally.Transform.Position - before;
        Assert.Equal(expectedStep, moved.X, 3);
        Assert.Equal(0, moved.Z, 3);
    }

    /// <summary>
    /// Neither vector has a horizontal direction. Normalising a zero length would give NaN, which
    /// the exact comparison below rejects just as it rejects any drift.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void A_push_straight_up_or_of_no_length_moves_nothing(float x, float y, float z)
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var before = ally.Transform.Position;

        ally.ForceMove(new Vector3(x, y, z));

        Assert.Equal(before, ally.Transform.Position);
    }

    [Fact]
    public void Damage_above_power_floors_it_at_zero_and_every_further_hit_dies_again()
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var log = new Recorder();
        ally.OnDamage.Subscribe(v => log.Add("damage " + v));
        ally.OnDataChange.Subscribe(d => log.Add("power " + d.Power));
        ally.OnCharacterDeath.Subscribe(_ => log.Add("death"));

        // A hit of 7 on power 5 is reported in full, while the power stops at 0. The next hit goes
        // through the same three events although the unit is already dead.
        ally.GetDamage(7);
        ally.GetDamage(1);

        Assert.Equal(["damage 7", "power 0", "death", "damage 1", "power 0", "death"], log.Entries);
    }

    [Fact]
    public void A_killed_unit_rests_two_seconds_shrinks_during_the_third_and_is_removed_at_four()
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var view = ally.View!;
        ally.GetDamage(100);

        // The checks fall after 117, 153, 183 and 243 frames, that is 1.95, 2.55, 3.05 and 4.05 s
        // after the hit, each a little to one side of a phase change.
        _world.StepSeconds(1.95f);
        Assert.Equal(1, view.Transform.LocalScale.X, 3);
        _world.StepSeconds(0.6f);
        var shrinking = view.Transform.LocalScale.X;
        Assert.InRange(shrinking, 0.01f, 0.99f);
        _world.StepSeconds(0.5f);
        Assert.Equal(0, view.Transform.LocalScale.X, 3);
        // The reference itself stays set, so this relies on the engine's own comparison, under
        // which a destroyed object equals null. Assert.Null would look at the bare reference
        // instead.
        Assert.True(ally != null);
        _world.StepSeconds(1.0f);
        Assert.True(ally == null);
    }

    [Fact]
    public void Immediate_death_raises_the_death_at_once_and_the_destroy_at_the_end_of_the_frame()
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var log = new Recorder();
        ally.OnCharacterDeath.Subscribe(_ => log.Add("death"));
        ally.OnCharacterDestroy.Subscribe(_ => log.Add("destroy"));

        // The death event comes before the call returns, but the destroy event needs the frame
        // stepped below.
        ally.Death(true);
        log.Add("returned");
        _world.Step();

        Assert.Equal(["death", "returned", "destroy"], log.Entries);
    }

    [Fact]
    public void Movement_at_power_zero_moves_nothing()
    {
        var ally = Ally(new Vector3(0, 0, 30));
        _world.Step();
        ally.SetupPower(0);
        var before = ally.Transform.Position;

        ally.OnMovement.OnNext(new Vector2(1, 0));

        Assert.Equal(before.X, ally.Transform.Position.X);
    }

    [Fact]
    public void A_stage_change_with_another_index_replaces_the_view_and_starts_it_at_the_old_scale()
    {
        var unit = Ally(new Vector3(0, 0, 30));
        _world.Step();
        var old = unit.View!;
        var next = _world.Config.allys[0].stages[1].view;

        // Index 1 differs from the 0 used at spawning, so the view is replaced. The new one starts
        // at the old scale of 1 and has to reach 2 within 0.2 s, or 12 frames.
        unit.Setup(next, 2f, 1);

        Assert.NotSame(old, unit.View);
        Assert.Equal(1, unit.View!.Transform.LocalScale.X, 3);
        _world.StepSeconds(0.2f);
        Assert.Equal(2, unit.View!.Transform.LocalScale.X, 3);
        Assert.True(old == null);
    }

    [Fact]
    public void A_mounted_rider_takes_the_damage_and_the_mount_keeps_its_power_until_the_rider_is_gone()
    {
        var mount = Ally(new Vector3(0, 0, 30));
        var rider = Ally(new Vector3(0, 0, 40));
        _world.Step();
        mount.EquipRider(rider.GetComponent<Engine.Physics.CharacterMover>()!, rider);

        // Both start with power 5. The 3 goes to the rider, leaving 2, and the next 2 kill it.
        // After 4.1 s it has passed its removal at four seconds, so the last hit reaches the
        // mount: 5 - 1 = 4.
        mount.GetDamage(3);
        Assert.Equal((5, 2), (mount.Power, rider.Power));

        mount.GetDamage(2);
        _world.StepSeconds(4.1f);
        mount.GetDamage(1);
        Assert.True(rider == null);
        Assert.Equal(4, mount.Power);
    }
}
