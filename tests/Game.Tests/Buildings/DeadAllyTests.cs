using System.Numerics;
using Game.Scripts.Building;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>An ally that dies leaves every squad that holds it, the squad a new leader takes over from the pool included.</summary>
[Collection(UnitsCollection.Name)]
public sealed class DeadAllyTests
{
    private static readonly Vector3 Farm = new(20, 0, 0);

    private static BuildingWorld World() =>
        new(w => w.Building<SpawnerBuildingController>("Farm", Farm, b =>
        {
            b.buildingData = new BuildingData { numberToChangeSide = 1, productivityCooldown = 5 };
            b.ID = -1;
            b.isNotSpawn = true;
        }));

    // The fallen leader's object goes 4 s after its death; the new one builds its squad on its first frame.
    private static void Respawn(BuildingWorld w, Action? shortlyBefore = null)
    {
        var first = w.Leader;
        first.GetDamage(1000);
        w.StepSeconds(3.5f);
        shortlyBefore?.Invoke();
        w.StepSeconds(0.7f);
        Assert.NotSame(first, w.Leader);
        w.Step(2);
    }

    [Theory]
    [InlineData(0.5f)]                                          // still dying when the leader reaches the zone
    [InlineData(4.5f)]                                          // its object already gone
    public void A_building_needing_one_fills_with_a_new_ally_after_the_old_one_died_under_a_respawned_leader(float deadFor)
    {
        using var w = World();
        var old = w.Allies(1).Single();
        Respawn(w);
        Assert.Equal([old], w.Squad.allys);

        old.GetDamage(1000);
        w.StepSeconds(deadFor);
        var fresh = w.Allies(1).Single();
        Assert.Equal([fresh], w.Squad.allys);

        var farm = w.Units.Level.Find("Level/Farm")!.GetComponent<SpawnerBuildingController>()!;
        w.PlaceLeader(Farm);
        w.StepSeconds(3);

        Assert.Equal(0, farm.buildingData.numberToChangeSide);
        Assert.Equal(0, farm.buildingData.tempUnitsNumber);
        Assert.True(fresh == null, "the new ally walked into the building");
    }

    [Fact]
    public void A_new_leader_takes_over_neither_a_dying_ally_nor_one_on_its_merge_walk()
    {
        using var w = World();
        var allies = w.Allies(3);
        Respawn(w, () =>
        {
            allies[0].GetDamage(1000);
            allies[1].MergePoint = Farm + new Vector3(300, 0, 0);  // a walk the old leader sent it on
            allies[1].IsMerge = true;
        });

        Assert.True(allies[0] != null && allies[1] != null, "both are still in the pool");

        Assert.Equal([allies[2]], w.Squad.allys);
    }
}
