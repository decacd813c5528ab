/*
 * Plays the real first level through two breaks in play: a leader's death and a restart. Both
 * tests begin at LevelOneStart, drive the leader with the joystick and compare the world before
 * and after. Code that acts on the world directly runs inside World.Enter, while RunUntil and
 * RunSeconds advance the frames.
 */
using System.Numerics;
using Engine;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Buildings;
using Game.Tests.Units;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

/// <summary>The real first level headless: the banner a leader's fall brings, and the pause menu's restart through the scene controller.</summary>
[Collection(UnitsCollection.Name)]
public sealed class FallAndRestartScenarioTests
{
    /// <summary>
    /// A list, because during a reload the count of such scenes need not be one.
    /// </summary>
    private static List<Scene> LevelScenes(HeadlessGame game) => [.. game.World.Scenes.Where(s => s.Name == "Level1")];

    private static T Boot<T>(HeadlessGame game) =>
        game.Host.MainContainer!.Resolve<T>();

    private static void Kill(HeadlessGame game, PlayerController leader)
    {
        using (game.World.Enter()) leader.GetComponent<GameUnitController>()!.Death(isImd: true);
    }

    [Fact]
    public void A_fallen_leader_brings_the_banner_while_the_next_leader_already_walks_and_the_banner_then_fades()
    {
        using var game = LevelOneStart.Start();
        var banner = game.Find<LeaderFallBanner>("FallBanner");
        var first = LeaderSteering.Leader(game)!;
        Assert.False(banner.IsShown);

        Kill(game, first);
        // Both must hold in the same frame, which proves the next leader does not wait for the
        // banner to go.
        game.RunUntil(() => banner.IsShown && LeaderSteering.Leader(game) is { } next && next != first, maxSeconds: 2, "the banner and a new leader");
        var leader = LeaderSteering.Leader(game)!;
        // Taken from the new leader, so the distance below measures play after the fall.
        var from = leader.Transform.Position;
        game.Joystick(0, 1);
        game.RunSeconds(1);

        Assert.True(banner.IsShown, "the banner went before the player could read it");
        Assert.Equal(LeaderFallBanner.Message, banner.label.Value);
        Assert.False(banner.group.BlocksRaycasts, "the banner takes the pointer from the joystick under it");
        Assert.True(Vector3.Distance(from, leader.Transform.Position) > 2, "play stopped under the banner");

        // One second has already passed, so waiting the full show and fade time again is more than
        // enough.
        game.RunSeconds(banner.showSeconds + banner.fadeSeconds);
        Assert.False(banner.IsShown);
        Assert.Equal(0, banner.group.Alpha);
    }

    [Fact]
    public void Restart_level_reloads_the_level_with_a_fresh_leader_at_the_spawn_and_reports_a_new_start()
    {
        using var game = LevelOneStart.Start();
        var oldScene = LevelScenes(game).Single();
        var oldLeader = LeaderSteering.Leader(game)!;
        // Read now, because the scene it belongs to is gone after the restart.
        var spawn = game.World.Scenes.Single(s => s == oldScene).Find("PlayerSpawn")!.Transform.Position;
        game.Joystick(1, 1);
        game.RunSeconds(1.5);
        game.Joystick(0, 0);
        // Without this, a leader that never moved would make the check at the spawn meaningless.
        Assert.True(Vector3.Distance(oldLeader.Transform.Position, spawn) > 3, "the leader did not leave the spawn");
        // The first start is already reported, so the test compares counts and expects exactly one
        // more.
        var starts = game.Analytics.Reports.Count(r => r.Name == "level_start");

        using (game.World.Enter()) Boot<ISceneController>(game).RestartLevel();
        // The pattern asks for exactly one Level1 scene, and the comparison rules out the old one,
        // which would otherwise end the wait at once.
        game.RunUntil(() => LevelScenes(game) is [var scene] && scene != oldScene && LeaderSteering.Leader(game) is not null, maxSeconds: 10, "the level loaded again");

        var leader = LeaderSteering.Leader(game)!;
        Assert.False(oldScene.IsLoaded);
        // The reference itself is still set, so this relies on the engine's own equality, which
        // treats a destroyed object as null. Assert.Null or "is null" would test the reference
        // instead.
        Assert.True(oldLeader == null, "the old leader outlived its level");
        Assert.True(Vector3.Distance(leader.Transform.Position, spawn) < 1.5f, $"the new leader stands at {leader.Transform.Position}, not at the spawn {spawn}");
        Assert.Equal(starts + 1, game.Analytics.Reports.Count(r => r.Name == "level_start"));
        // Sorted names make the check independent of load order and show that no second copy of a
        // scene stays behind.
        Assert.Equal(["Boot", "EnvMeadow", "Level1"], game.World.Scenes.Select(s => s.Name).Order().ToArray());
    }
}
