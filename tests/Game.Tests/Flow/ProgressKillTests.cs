using Engine.Platform;
using Game.Scripts.Building;
using Game.Scripts.Building.States;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Game.Tests.Flow;

/// <summary>What a process killed at some frame leaves on disk: the store file as the next run would open it.</summary>
[Collection(UnitsCollection.Name)]
public sealed class ProgressKillTests
{
    /// <summary>Delivers one ally to a building in its first LateUpdate, after every Update of that frame.</summary>
    private sealed class LateDelivery : Engine.Behaviour
    {
        public SpawnerBuildingController building = null!;
        private bool _done;

        protected override void LateUpdate()
        {
            if (_done) return;
            _done = true;
            building.Merge();
        }
    }

    private static PlayerData StoredProgress(string dataFolder)
    {
        var store = new KeyValueStore(dataFolder, TimeProvider.System, new Logger(TimeProvider.System));
        Assert.True(PlayerDataJson.TryRead(store.GetString(PlayerDataController.PlayerDataKey), out var data, out var problem), problem);
        return data;
    }

    private static int StoredBuilding(string dataFolder, string key) =>
        new KeyValueStore(dataFolder, TimeProvider.System, new Logger(TimeProvider.System)).GetInt(key, -1);

    [Fact]
    public void A_kill_at_any_frame_after_the_barracks_is_taken_keeps_its_group_limit_with_it()
    {
        using var game = GameContent.Start(seed: 1);
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1") && game.FindAll<PlayerController>().Count > 0, maxSeconds: 10, "the first level started");
        var barracks = game.Find<SpawnerBuildingController>("Barracks");
        var limit = barracks.GetComponent<BaseBuilding>()!.limit;
        var live = game.Host.MainContainer!.Resolve<IPlayerDataController>().Data;
        Assert.True(StoredProgress(game.DataFolder).RealLevel > 0, "the level start is on disk before any teardown");

        // The guards are gone and the building fills; then the last ally walks in.
        game.RunUntil(() => barracks.Fsm is not null, maxSeconds: 1, "the barracks started");
        barracks.buildingData.defenders.Clear();
        game.RunUntil(() => barracks.Fsm.StateCurrent is FillingState, maxSeconds: 1, "the barracks filling");
        barracks.buildingData.numberToChangeSide = 1;
        // As in play, the ally arrives after the building's own update of that frame.
        using (game.World.Enter()) new Engine.GameObject("LastAlly").AddComponent<LateDelivery>().building = barracks;
        for (var frame = 0; frame < 10; frame++)
        {
            game.Step();
            var taken = StoredBuilding(game.DataFolder, barracks.SaveKey()) == 0;
            Assert.True(!taken || StoredProgress(game.DataFolder).GroupLimit == limit, $"frame {frame}: the barracks is stored as taken without its group limit");
        }

        Assert.Equal(limit, live.GroupLimit);
        Assert.Equal(limit, StoredProgress(game.DataFolder).GroupLimit);
    }
}
