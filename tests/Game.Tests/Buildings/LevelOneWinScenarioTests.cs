/*
 * Plays the first level from spawn to win by steering the leader along fixed waypoints, then
 * restarts the game and checks what was stored. LeaderSteering turns the waypoints into stick
 * input, and each leg runs until its condition holds or its time limit fails the test. The order
 * of the legs matters: the tutorial allies and the barracks' units make up the squad that has to
 * clear the base's guards. Progress is read through the container of the Boot scene.
 */
using System.Numerics;
using Engine.Injection;
using Game.Scripts.Building;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Units;
using R3;
using Rallyfield.Testing;

namespace Game.Tests.Buildings;

/// <summary>The first level played to a win with the stick alone, and the progress found again after a restart.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelOneWinScenarioTests
{
    private static readonly Vector3 TutorialGroup = new(0, 0, 10);
    // Short of the guards, so that the squad meets them before the leader does.
    private static readonly Vector3 BarracksStaging = new(13, 0, 16);
    private static readonly Vector3 BarracksZone = new(16, 0, 20.5f);
    /// <summary>
    /// A detour point on the way to the base, so the straight line from the barracks does not lead
    /// through the north camp.
    /// </summary>
    private static readonly Vector3 WestRoad = new(-26, 0, 24);
    private static readonly Vector3 BaseStaging = new(-26, 0, 57);
    private static readonly Vector3 BaseZone = new(-26, 0, 66);

    private static bool IsLoaded(HeadlessGame game, string scene) => game.World.Scenes.Any(s => s.Name == scene);

    /// <summary>
    /// Single throws unless exactly one context lives in the Boot scene, so call this once that
    /// scene is up.
    /// </summary>
    private static PlayerData Progress(HeadlessGame game) =>
        game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Boot").Container.Resolve<IPlayerDataController>().Data;

    [Fact]
    public void The_first_level_is_won_with_the_stick_and_a_restart_resumes_on_the_second_with_the_barracks_saved()
    {
        var game = GameContent.Start(seed: 1);
        try
        {
            // A loaded scene is not enough to begin: the leader and the tutorial allies appear
            // separately, and the first walk needs both.
            game.RunUntil(() => IsLoaded(game, "Level1") && LeaderSteering.Leader(game) is not null
                && game.Find<WaitingForContactGroup>("TutorialGroup").allies.Count > 0, maxSeconds: 10, "the first level started");
            var barracks = game.Find<SpawnerBuildingController>("Barracks");
            var enemyBase = game.Find<EnemyBase>("EnemyBase");
            var winShown = false;
            // Subscribed before play starts, so the event cannot be missed. Inactive objects are
            // included in the search because the screen may still be hidden at this point.
            using var win = game.FindAll<WinScreen>(includeInactive: true).Single().OnScreenOpenEnd.Subscribe(_ => winShown = true);

            LeaderSteering.Walk(game, [TutorialGroup], maxSeconds: 10, "walked to the tutorial group");
            LeaderSteering.HoldUntil(game, BarracksStaging, barracks.IsBelongsToPlayer, maxSeconds: 60, "the barracks' guards dead");
            LeaderSteering.HoldUntil(game, BarracksZone, () => barracks.buildingData.numberToChangeSide <= 0, maxSeconds: 60, "the barracks taken");
            // The leader stays in the zone until at least 7 allies are in the scene, before
            // leaving for the base.
            LeaderSteering.HoldUntil(game, BarracksZone, () => game.FindAll<AllyController>().Count >= 7, maxSeconds: 30, "the barracks filled the squad");
            LeaderSteering.Walk(game, [WestRoad], maxSeconds: 20, "walked round the north camp");
            LeaderSteering.HoldUntil(game, BaseStaging, enemyBase.buildingData.IsUndefended, maxSeconds: 60, "the base's guards dead");
            LeaderSteering.HoldUntil(game, BaseZone, enemyBase.buildingData.IsFilled, maxSeconds: 60, "the base taken");
            game.Step(3);                                        // waiting, then finished: its related barracks is already ours

            var finish = game.Analytics.Reports.Last(r => r.Name == "level_finish");
            Assert.Equal("win", finish["result"]);
            Assert.Equal(0, barracks.buildingData.numberToChangeSide);
            Assert.Equal("BuildingKey:1", barracks.SaveKey());
            Assert.Equal(8, Progress(game).GroupLimit);
            game.RunUntil(() => winShown && IsLoaded(game, "Level2") && !IsLoaded(game, "Level1"), maxSeconds: 20, "the win screen and the second level");
            // Level is a zero-based index, so 1 stands for the scene Level2.
            Assert.Equal(1, Progress(game).Level);
            Assert.True(enemyBase == null, "the first level's base went with its scene");

            // The restarted game replaces the variable, so the finally block disposes the instance
            // that is running now.
            game = game.Restart();
            game.RunUntil(() => IsLoaded(game, "Level2") && LeaderSteering.Leader(game) is not null, maxSeconds: 10, "the second level after the restart");

            Assert.False(IsLoaded(game, "Level1"));
            Assert.Equal(1, Progress(game).Level);
            // The fallback of -1 tells a missing key apart from a stored 0, which is the value of
            // a barracks that has been taken.
            Assert.Equal(0, game.Host.Store.GetInt("BuildingKey:1", -1));
        }
        finally
        {
            game.Dispose();
        }
    }
}
