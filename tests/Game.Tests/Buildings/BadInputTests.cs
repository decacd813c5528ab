/*
 * Checks that faulty building settings are reported as log lines naming the building's path, while
 * the level still starts and runs.
 */
using System.Numerics;
using Engine.Platform;
using Game.Scripts.Building;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class BadInputTests
{
    [Fact]
    public void A_shared_id_and_a_negative_count_are_warnings_that_name_the_buildings()
    {
        var lines = new MemoryLogSink();
        using var logger = new Logger(TimeProvider.System, lines);
        // The logger has to be in use before the level is built and stepped, or the warnings would
        // not land in the list.
        using var use = Log.Use(logger);
        using var w = new BuildingWorld(b =>
        {
            b.Building<SpawnerBuildingController>("Farm", new Vector3(20, 0, 0), s => s.ID = 3);
            b.Building<SpawnerBuildingController>("Mill", new Vector3(40, 0, 0), s =>
            {
                s.ID = 3;
                s.buildingData.allyRank = -2;
            });
        });
        w.Step();

        Assert.Contains("Level/Mill: ID 3 is also the ID of Level/Farm; both share the save entry BuildingKey:3", lines.Messages);
        Assert.Contains("Level/Mill: buildingData.allyRank is -2; using 0", lines.Messages);
        // The correction is written back to the building's data, not just reported.
        Assert.Equal(0, w.Units.Level.Find("Level/Mill")!.GetComponent<SpawnerBuildingController>()!.buildingData.allyRank);
    }
}
