/*
 * Tests the merge building, which has two zones: one spends allies to raise the leader's power,
 * the other spends them to raise the building's stage. The current stage caps the power,
 * limitStage caps the stage, and the stage and its limit are mirrored in the saved player data.
 * Each test builds a level with one such building, sets leader, squad or saved data, then steps
 * frames. A saved MergeState has to be set before the first step, when the building applies it.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Tests.Units;
using R3;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class PlayerBuildingsTests
{
    private static readonly Vector3 At = new(20, 0, 0);

    /// <summary>
    /// Stages get power limits of 5, 10, 15 and so on, each costing 3 allies. The upgrade canvas
    /// stands 10 m from the main one, so a leader at one is clear of the other unless a test moves
    /// them together.
    /// </summary>
    private static BuildingWorld MergeBuilding(int limitStage, int stageCount = 3) => new(w =>
        w.Building<PlayerMergeBuildingController>("Merge", At, m =>
        {
            Fields.Set(m, "_buildingCanvas", m.GetComponentInChildren<BuildingCanvas>()!);
            var upgrade = BuildingWorld.Canvas(m.GameObject, "Upgrade");
            upgrade.Transform.LocalPosition = new Vector3(0, 0.5f, 10);
            Fields.Set(m, "_upgradeCanvas", upgrade);
            m.limitStage = limitStage;
            m.stages = [.. Enumerable.Range(0, stageCount).Select(i => new MergeBuildingStageData
            {
                MergeLimit = 5 * (i + 1), NumberToUpgrade = 3, view = UnitWorld.Child(m.GameObject, "View" + i),
            })];
        }, withZone: false));

    private static PlayerMergeBuildingController Building(BuildingWorld w) => w.Units.Level.Find("Level/Merge")!.GetComponent<PlayerMergeBuildingController>()!;

    /// <summary>
    /// The boundary itself counts as inside, unlike the capture zone's cube, where a distance equal
    /// to the limit is outside.
    /// </summary>
    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(2.41f, false)]
    public void The_zones_are_spheres_with_their_boundary_inside(float distance, bool inside)
    {
        using var w = MergeBuilding(1);
        w.Step();
        var canvas = w.Units.Level.Find("Level/Merge/Canvas")!.Transform;
        w.PlaceLeader(canvas.Position + new Vector3(0, 0, distance));

        Assert.Equal(inside, Building(w).IsInArea(canvas, 2.4f));
    }

    [Fact]
    public void The_power_zone_merges_only_up_to_the_limit()
    {
        using var w = MergeBuilding(1);
        w.Allies(3);
        w.Step();
        // The first stage's limit is 5, so a leader at 4 has room for one merge: power ends at 5
        // and two of the three allies remain.
        w.Leader.SetupPower(4);
        w.PlaceLeader(At);
        w.StepSeconds(2);

        Assert.Equal(5, w.Leader.Power);
        Assert.Equal(2, w.Squad.allys.Count);
    }

    [Fact]
    public void Three_allies_raise_the_stage_then_the_limit_closes_the_zone_until_it_is_raised()
    {
        using var w = MergeBuilding(1);
        var changes = 0;
        w.Units.Data.OnMergeStageChange.Subscribe(_ => changes++);
        w.Allies(5);
        w.Step();
        var upgrade = w.Units.Level.Find("Level/Merge/Upgrade")!;
        w.PlaceLeader(upgrade.Transform.Position);
        w.StepSeconds(2);

        var b = Building(w);
        Assert.Equal(1, b.CurrentStage);
        // Stage 1 carries a limit of 5 * (1 + 1) = 10, and the change is announced once for the
        // three allies spent.
        Assert.Equal((1, 10, 1), (w.Units.Data.Data.MergeState, w.Units.Data.Data.MergeLimit, changes));
        Assert.Equal(2, w.Squad.allys.Count);
        Assert.False(upgrade.ActiveSelf);
        Assert.Equal([false, true, false], b.stages.Select(s => s.view.ActiveSelf));

        b.IncrementLimit();
        w.Step();
        Assert.True(upgrade.ActiveSelf);
        // The counter shows the next stage's full price of 3, with nothing carried over from the
        // stage already paid for.
        Assert.EndsWith("3</mspace>", upgrade.GetComponent<BuildingCanvas>()!.upgradeCounter.Value);
    }

    [Fact]
    public void Both_zones_drain_one_shared_timer()
    {
        using var w = MergeBuilding(1);
        w.Allies(10);
        w.Step();
        var upgrade = w.Units.Level.Find("Level/Merge/Upgrade")!;
        upgrade.Transform.Position = w.Units.Level.Find("Level/Merge/Canvas")!.Transform.Position;
        // Zero power leaves room for five merges under the first limit, so that cap cannot be what
        // holds the count down within these twelve frames.
        w.Leader.SetupPower(0);
        w.PlaceLeader(upgrade.Transform.Position);
        w.Step(12);

        // Alone, each zone would take one ally in 0.2 s; together they share the cooldown.
        Assert.Equal(10 - 2, w.Squad.allys.Count);
    }

    [Fact]
    public void A_stored_stage_the_building_lacks_is_clamped_to_its_last()
    {
        using var w = MergeBuilding(5, stageCount: 2);
        // With two stages the last index is 1, so a saved 7 becomes 1 and the limit becomes 5 * 2
        // = 10.
        w.Units.Data.Data.MergeState = 7;
        w.Step();

        Assert.Equal(1, Building(w).CurrentStage);
        Assert.Equal(10, w.Units.Data.Data.MergeLimit);
    }

    [Fact]
    public void A_stage_reached_in_an_earlier_level_shows_its_look_from_the_first_frame()
    {
        using var w = MergeBuilding(2);
        w.Units.Data.Data.MergeState = 1;
        w.Step();

        Assert.Equal([false, true, false], Building(w).stages.Select(s => s.view.ActiveSelf));
    }
}
