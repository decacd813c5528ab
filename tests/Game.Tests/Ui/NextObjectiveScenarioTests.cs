/*
 * Starts the first level and follows the screen-edge pointer while the leader stands at the spawn
 * and then walks away. Two things are checked apart: which objective the pointer has chosen, and
 * whether its graphic is shown. The target must stay the same while the visibility flips.
 */
using System.Numerics;
using Game.Scripts.UI;
using Game.Tests.Buildings;
using Game.Tests.Flow;
using Game.Tests.Units;

namespace Game.Tests.Ui;

/// <summary>The real first level headless: the screen-edge pointer follows the next objective and shows once it is off screen.</summary>
[Collection(UnitsCollection.Name)]
public sealed class NextObjectiveScenarioTests
{
    [Fact]
    public void The_pointer_aims_at_the_untaken_barracks_before_the_base_and_shows_once_the_leader_walks_away_from_it()
    {
        using var game = LevelOneStart.Start();
        var pointer = game.Find<UIPointArrow>("TargetArrow");
        // Visibility is read from the Pointer child, because the UIPointArrow object goes on
        // tracking its target while the graphic is hidden.
        var shown = game.World.Scenes.Single(s => s.Name == "Boot").Find("Canvas/GamePlay/TargetArrow/Pointer")!;
        game.RunSeconds(0.5);

        Assert.Equal("Barracks", pointer.goTarget?.Name);
        Assert.False(shown.ActiveSelf, "the barracks is in view from the spawn, yet the pointer shows");

        LeaderSteering.Walk(game, [new Vector3(-34, 0, 34)], maxSeconds: 15, "walked west, away from the barracks");
        // Gives the pointer frames to react to where the walk ended.
        game.Step(2);

        Assert.Equal("Barracks", pointer.goTarget?.Name);
        Assert.True(shown.ActiveSelf, "the barracks is off screen, yet the pointer hides");
    }
}
