/*
 * Exercises the capture of a spawner building: the shape of its zone, the pace and count of allies
 * sent, the effect of defenders, and what is written to storage. Each test builds a small level
 * holding one farm, spawns allies, puts the leader in or out of the zone and steps frames.
 * Progress is read from two numbers: tempUnitsNumber counts allies on their way, and
 * numberToChangeSide counts down as they arrive. Stored values must be set after the world is
 * built but before its first step, because the building picks them up as it starts.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Building;
using Game.Scripts.Building.States;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Units;
using R3;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class CaptureTests
{
    private static readonly Vector3 Farm = new(20, 0, 0);

    /// <summary>
    /// The callback in more runs last, so it can override these values or subscribe to the
    /// building's events before its first frame. An id of -1 keeps the farm out of storage.
    /// </summary>
    private static BuildingWorld World(int needed, int defenders = 0, int id = -1, Action<SpawnerBuildingController>? more = null) =>
        new(w => w.Building<SpawnerBuildingController>("Farm", Farm, b =>
        {
            b.buildingData = new BuildingData { numberToChangeSide = needed, productivityCooldown = 5 };
            b.ID = id;
            b.isNotSpawn = true;
            more?.Invoke(b);
        }, defenders));

    private static SpawnerBuildingController FarmOf(BuildingWorld w) => w.Units.Level.Find("Level/Farm")!.GetComponent<SpawnerBuildingController>()!;

    // The canvas sits half a metre above the building: the zone is the cube of half side 5 around it.
    [Theory]
    [InlineData(4.99f, 4.99f, 4.99f, true)]
    [InlineData(-4.99f, -2.99f, -4.99f, true)]
    [InlineData(5f, 0f, 0f, false)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, -5f, 0f, false)]
    public void The_zone_is_a_strict_cube_around_the_canvas(float dx, float dy, float dz, bool inside)
    {
        using var w = World(3);
        w.Step();
        var canvas = FarmOf(w).GetComponentInChildren<BuildingCanvas>()!;
        w.PlaceLeader(canvas.Transform.Position + new Vector3(dx, dy, dz));

        Assert.Equal(inside, FarmOf(w).GetComponent<BuildingMergeController>()!.IsInArea(canvas.Transform, 5));
    }

    [Fact]
    public void Three_needed_and_five_in_the_squad_sends_exactly_three_one_per_fifth_of_a_second()
    {
        // The extra two allies show that sending stops at the need, not when the squad runs out.
        using var w = World(3);
        w.Allies(5);
        w.Step();
        var farm = FarmOf(w);
        var sentAt = new List<int>();
        w.PlaceLeader(Farm + new Vector3(0, 0, -2));

        for (var frame = 0; frame < 60; frame++)
        {
            // Allies sent so far are those on the way plus those delivered. An arrival moves one
            // from the first term to the second and leaves the sum alone, so only a new send
            // raises it: one walking with 2 still needed gives 1 + (3 - 2) = 2.
            var before = farm.buildingData.tempUnitsNumber + (3 - farm.buildingData.numberToChangeSide);
            w.Step();
            if (farm.buildingData.tempUnitsNumber + (3 - farm.buildingData.numberToChangeSide) > before)
            {
                sentAt.Add(frame);
            }
        }

        Assert.Equal(3, sentAt.Count);
        // Three sends give two gaps, and twelve frames make a fifth of a second at 60 frames per
        // second.
        Assert.All(sentAt.Zip(sentAt.Skip(1), (a, b) => b - a), gap => Assert.Equal(12, gap));
        Assert.Equal(2, w.Squad.allys.Count);
    }

    // A hospital heals its allies 4 m above its canvas; one may be sent before it lands.
    [Fact]
    public void An_ally_sent_while_still_falling_from_a_healing_height_is_delivered()
    {
        using var w = World(1);
        w.Step();
        var farm = FarmOf(w);
        w.PlaceLeader(Farm + new Vector3(0, 0, -2));
        // The height is the canvas's 0.5 m plus the 4 m of healing. Starting 12 m to the side
        // leaves the ally a walk to finish, and the two frames that follow are enough for it to be
        // sent.
        w.Units.Spawner.SpawnAlly(Farm + new Vector3(-12, 4.5f, -2), Quaternion.Identity, UnitType.Melee, 0);
        w.Step(2);
        Assert.Equal(1, farm.buildingData.tempUnitsNumber);

        w.StepSeconds(3);

        // Both numbers must be zero: a need of 0 shows the arrival, and a tempUnitsNumber of 0
        // shows that nobody is still counted as walking.
        Assert.Equal((0, 0), (farm.buildingData.numberToChangeSide, farm.buildingData.tempUnitsNumber));
    }

    [Fact]
    public void Leaving_the_zone_keeps_the_count_and_coming_back_resumes()
    {
        using var w = World(3);
        w.Allies(5);
        w.Step();
        var farm = FarmOf(w);
        w.PlaceLeader(Farm);
        // Two frames are time for a single send. That ally finishes its walk while the leader is
        // away, so the need goes from 3 to 2 and stays there for the rest of the eight seconds.
        w.Step(2);
        w.PlaceLeader(Farm + new Vector3(30, 0, 0));
        w.StepSeconds(8);
        Assert.Equal(2, farm.buildingData.numberToChangeSide);

        w.PlaceLeader(Farm);
        w.StepSeconds(10);
        Assert.Equal(0, farm.buildingData.numberToChangeSide);
    }

    [Fact]
    public void Defenders_keep_the_zone_closed_until_the_last_one_dies()
    {
        using var w = World(2, defenders: 2);
        w.Step(2);
        var farm = FarmOf(w);
        var zone = farm.GetComponent<BuildingMergeController>()!;
        Assert.IsType<DefendingState>(farm.Fsm.StateCurrent);

        farm.buildingData.defenders[0].GetController().GetDamage(1000);
        w.Step();
        Assert.False(zone.IsActive);
        // Index 0 now means the other defender, because the dead one has left the list during the
        // step before.
        farm.buildingData.defenders[0].GetController().GetDamage(1000);
        w.Step();

        Assert.Empty(farm.buildingData.defenders);
        Assert.True(zone.IsActive);
        // The side follows from the defenders alone here: no ally has been spawned or delivered,
        // yet the building already counts as the player's.
        Assert.True(farm.IsBelongsToPlayer());
    }

    [Fact]
    public void Each_delivery_but_the_last_is_stored_before_the_counter_redraws_and_the_last_with_the_change_of_side()
    {
        var seen = new List<string>();
        Engine.Platform.KeyValueStore? store = null;
        BuildingCanvas? canvas = null;
        // Subscribed before the building's own first frame, so heard before its redraw.
        using var w = World(2, id: 7, more: b => b.OnMerge.Subscribe(_ =>
            seen.Add($"stored {store!.GetInt("BuildingKey:7", -1)}, shown {canvas!.upgradeCounter.Value}")));
        // The handler is registered while the world is still being built, before w is assigned, so
        // it captures these two variables and they are filled in here. It first runs on a
        // delivery, which needs the allies spawned below.
        store = w.Store;
        canvas = FarmOf(w).GetComponentInChildren<BuildingCanvas>()!;
        w.Allies(3);
        w.Step();
        w.PlaceLeader(Farm);
        w.StepSeconds(10);

        Assert.Equal(
        [
            "stored 1, shown upgrade: <mspace=2><size=180%>2</mspace>",
            // The last delivery is stored when the building changes side, in the frame that sets the group limit.
            "stored 1, shown upgrade: <mspace=2><size=180%>1</mspace>",
        ], seen);
        Assert.Equal("upgrade: <mspace=2><size=180%>0</mspace>", canvas.upgradeCounter.Value);
        Assert.Equal(0, store.GetInt("BuildingKey:7", -1));
    }

    [Fact]
    public void A_stored_zero_passes_filling_in_one_update_and_fires_the_upgrade_event_once()
    {
        var log = new Recorder();
        using var w = World(5, id: 4, more: b => b.onUpgradeEvent.AddListener(() => log.Add("upgrade")));
        // The stored 0 takes the place of the configured need of 5, so no ally has to be
        // delivered.
        w.Store.SetInt("BuildingKey:4", 0);
        w.Step();
        var farm = FarmOf(w);
        Assert.IsType<FillingState>(farm.Fsm.StateCurrent);

        w.Step();
        Assert.IsType<SpawningState>(farm.Fsm.StateCurrent);
        // The extra two seconds give a repeated upgrade event time to appear in the log.
        w.StepSeconds(2);
        Assert.Equal(["upgrade"], log.Entries);
        Assert.Empty(w.Units.Spawner.AllysPool);
    }

    [Fact]
    public void A_building_without_an_id_neither_reads_nor_writes_storage()
    {
        using var w = World(1);
        // This is the key that an id of -1 would form. The final count of one entry shows that the
        // capture added no other key.
        w.Store.SetInt("BuildingKey:-1", 0);
        w.Allies(1);
        w.Step();
        w.PlaceLeader(Farm);
        w.StepSeconds(5);

        Assert.Equal(0, FarmOf(w).buildingData.numberToChangeSide);
        Assert.Equal(1, w.Store.Count);
    }
}
