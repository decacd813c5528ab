using Game.Scripts.Building;
using Game.Tests.Units;

namespace Game.Tests.Content;

/// <summary>A level played along its written route, with the stick alone, to a win in good time.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelRouteTests
{
    [Fact]
    public void The_merging_level_is_won_along_its_route_with_the_leader_merged_and_a_stage_reached()
    {
        using var game = LevelRoutes.StartOn(2, seed: 1);
        var start = game.Seconds;
        var merge = game.Find<PlayerMergeBuildingController>("MergeBuilding");
        var player = new RoutePlayer(game);

        player.Play(LevelRoutes.Routes[2]);

        Assert.True(player.Won);
        Assert.Equal(1, merge.CurrentStage);
        Assert.InRange(game.Seconds - start, 0, 10 * 60);
    }
}
