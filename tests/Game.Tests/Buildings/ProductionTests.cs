/*
 * Measures when production buildings release allies, counted in frames at 60 per second.
 * SpawnFrames steps the world and notes the frame of each ally spawn, while a callback changes the
 * conditions at chosen frames. The spawner tests compare gaps between those frames with the
 * cooldown; the hospital test kills a fixed list of allies and checks the order of their return
 * and the counter's text.
 */
using System.Numerics;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Units;
using R3;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class ProductionTests
{
    private static readonly Vector3 At = new(30, 0, 0);

    /// <summary>
    /// With numberToChangeSide at 0 the building needs no capture and produces for the player from
    /// the start.
    /// </summary>
    private static BuildingWorld Spawner(float cooldown, bool onlyUnit) =>
        new(w => w.Building<SpawnerBuildingController>("Farm", At, b =>
        {
            b.buildingData = new BuildingData { numberToChangeSide = 0, productivityCooldown = cooldown };
            b.isOnlyUnit = onlyUnit;
        }));

    /// <summary>
    /// The callback runs before the step of its frame, so a change made at frame 600 already counts
    /// in that step. The subscription reads the loop's own counter, which is why it is declared
    /// outside the loop.
    /// </summary>
    private static List<int> SpawnFrames(BuildingWorld w, int frames, Action<int>? atFrame = null)
    {
        var spawned = new List<int>();
        var frame = 0;
        w.Units.Spawner.OnAllySpawn.Subscribe(_ => spawned.Add(frame));
        for (; frame < frames; frame++)
        {
            atFrame?.Invoke(frame);
            w.Step();
        }

        return spawned;
    }

    [Fact]
    public void A_full_pool_stands_the_timer_still_and_clears_the_fill()
    {
        using var w = Spawner(5, onlyUnit: false);
        var fill = w.Units.Level.Find("Level/Farm/Canvas")!.GetComponent<BuildingCanvas>()!.fill;
        var data = w.Units.Data.Data;

        // Full from 6 s to 10 s: the third spawn comes those 4 s late.
        var frames = SpawnFrames(w, 20 * 60, frame =>
        {
            // Two allies are alive at this point, so a limit of 2 fills the pool. The fill is set
            // to 1 by hand, so the 0 seen at frame 500 must come from the building.
            if (frame == 360) { data.GroupLimit = 2; fill.FillAmount = 1; }
            if (frame == 500) Assert.Equal(0, fill.FillAmount);
            if (frame == 600) data.GroupLimit = 50;
        });

        Assert.Equal(4, frames.Count);
        // 5 s is 300 frames. The gap across the full period is 300 + 240 = 540, as the timer keeps
        // its progress and resumes. Rounding to tens absorbs a frame of drift.
        Assert.Equal([300, 540, 300], frames.Zip(frames.Skip(1), (a, b) => b - a).Select(g => (int)MathF.Round(g / 10f) * 10));
    }

    [Fact]
    public void A_single_unit_building_spawns_the_next_one_a_cooldown_after_the_death()
    {
        using var w = Spawner(3, onlyUnit: true);
        var frames = SpawnFrames(w, 20 * 60, frame =>
        {
            if (frame == 600) w.Units.Spawner.GetCurrentAllys()[0].GetDamage(1000);
        });

        Assert.Equal(2, frames.Count);
        // 3 s is 180 frames, counted from the death at frame 600 and not from the first spawn; one
        // frame either way is accepted.
        Assert.InRange(frames[1] - 600, 179, 181);
    }

    [Fact]
    public void The_hospital_brings_back_the_last_fallen_first_and_drops_allies_past_its_limit()
    {
        using var w = new BuildingWorld(b => b.Building<HospitalBuildingController>("Hospital", At, h =>
        {
            h.buildingData = new BuildingData { numberToChangeSide = 0, productivityCooldown = 2 };
            h.limit = 3;
            h.buildingCanvas = h.GetComponentInChildren<BuildingCanvas>()!;
            h.counterCanvas = BuildingWorld.Canvas(h.GameObject, "Counter");
        }));
        var counter = w.Units.Level.Find("Level/Hospital/Counter")!.GetComponent<BuildingCanvas>()!.upgradeCounter;
        w.StepSeconds(3);
        // The order of this list is the order of death. With a limit of 3, the first three are
        // stored and come back in reverse: Melee 1, Range 1, Melee 0.
        var fallen = new[] { (UnitType.Melee, 0), (UnitType.Range, 1), (UnitType.Melee, 1), (UnitType.Range, 0), (UnitType.Armored, 0) }
            .Select(a => w.Units.Spawner.SpawnAlly(At + new Vector3(0, 0, -5), Quaternion.Identity, a.Item1, a.Item2)).ToList();
        var healed = new List<string>();
        var shown = new List<string>();
        w.Units.Spawner.OnAllySpawn.Subscribe(a => healed.Add($"{a.UnitType} {a.Rank} at {a.CharacterController.Transform.Position.Y}"));

        fallen.ForEach(a => a.GetDamage(1000));
        // Read before any step: the counter already shows 3 as soon as the allies have died.
        shown.Add(counter.Value);
        // One ally returns per 2 s cooldown, so 6 s is enough for all three. The counter text is
        // recorded only when it changes.
        for (var i = 0; i < 6 * 60; i++)
        {
            w.Step();
            if (shown[^1] != counter.Value) shown.Add(counter.Value);
        }

        // The fourth melee-or-ranged ally finds the stack full; the armored one is never taken.
        Assert.Equal(["Melee 1 at 4.5", "Range 1 at 4.5", "Melee 0 at 4.5"], healed);
        // Cuts the bare number out of the label, between the size tag and the next tag.
        Assert.Equal(["3", "2", "1", "0"], shown.Select(s => s.Split("%>")[1].Split('<')[0]));
    }
}
