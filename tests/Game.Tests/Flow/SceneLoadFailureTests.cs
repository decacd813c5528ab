/*
 * Checks what a failed scene load does to the reported error and to the stored progress. In all
 * but the last test the loads are settled by hand: Game.Loader completes or fails a named scene,
 * and the test then looks at Errors and at the record in the store. A failure at launch must leave
 * that record alone, while a failure after a win must take the level back by one. The last test
 * runs the same win on a copy of the real content with one broken value, then restarts the game to
 * see which level it would resume.
 */
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using R3;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

public sealed class SceneLoadFailureTests : BootTests
{
    private const string Broken = "scenes/Level2.scene.json: Camp/Guard: EnemyController.rank: broken";

    [Fact]
    public void A_scene_that_fails_at_launch_is_reported_and_leaves_the_stored_record_as_it_was()
    {
        // The record has to be stored before Boot, which reads it and asks for EnvB straight away.
        Game.WithStored(new PlayerData { Level = 6, RealLevel = 20, GroupLimit = 12 }).Boot();

        Game.Loader.Fail("EnvB", Broken);

        Assert.Equal(new SceneLoadError("EnvB", Broken, DuringPlay: false), Errors.LoadError);
        Assert.Equal(["load EnvB"], Game.Log);
        Assert.Equal((6, 20, 12), Stored());
    }

    [Fact]
    public void Winning_into_a_broken_next_level_puts_the_stored_level_back_on_the_level_won()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Run(0.5f);
        Game.Events.OnGameStart.OnNext(Unit.Default);        // the leader spawned: real level 2
        Game.Events.OnGameEnd.OnNext(true);
        Game.Run(3.6f);                                       // the win screen advances the level and moves on
        // Taken before the failure, because the failure rewrites the stored level: Level goes 0, 1
        // and back to 0, while RealLevel stays at 2 throughout.
        var advanced = Stored();

        Game.Loader.Complete("EnvA");
        Game.Loader.Fail("Level2", Broken);

        Assert.Equal((1, 2, 0), advanced);                   // saved by the win screen before the next load
        Assert.Equal(new SceneLoadError("Level2", Broken, DuringPlay: true), Errors.LoadError);
        Assert.Equal((0, 2, 0), Stored());
        // The record in memory must agree with the stored one, or the next save would bring the
        // advanced level back.
        Assert.Equal((0, 2), (Game.Data.Level, Game.Data.RealLevel));
    }

    [Fact]
    public void A_broken_chosen_level_is_reported_during_play_and_changes_no_counter()
    {
        Game.WithStored(new PlayerData { Level = 3, RealLevel = 9 }).Boot();
        Game.FinishLevelLoad("EnvA", "Level2");

        Game.Scenes.MoveToBattle("Level1", "EnvC");
        Game.Loader.Fail("EnvC", Broken);
        // Read before Teardown, since Errors resolves from the running game's container.
        var error = Errors.LoadError;
        Game.Teardown();

        Assert.Equal(new SceneLoadError("EnvC", Broken, DuringPlay: true), error);
        // Level is still 3 after the failure. RealLevel is 10, one above the 9 it booted with,
        // although no OnGameStart was raised here.
        Assert.Equal((3, 10, 0), Stored());
    }

    [Fact]
    public void Only_the_first_failure_is_kept()
    {
        Game.Config.isOverride = true;
        Game.Config.overrideScene = "Sandbox";
        Game.Boot();
        Game.Loader.Complete("EnvA");

        // Two failures in one run: the first message must survive the second.
        Game.Loader.Fail("Sandbox", "first");
        Game.Scenes.MoveToBattle("Level1", "EnvC");
        Game.Loader.Fail("EnvC", "second");

        Assert.Equal("first", Errors.LoadError!.Message);
    }

    [Fact]
    public void On_real_content_a_won_level_that_leads_into_a_broken_one_keeps_the_stored_level()
    {
        // Rank 9 makes Level2 fail to load while Level1 stays playable, so the failure comes
        // during play and not at launch.
        using var content = new ContentCopy().Replace("prefabs/levels/Level2Buildings.prefab.json", "\"rank\": 0", "\"rank\": 9");
        var game = HeadlessGame.Start(content.Root, "Boot", seed: 1, dataFolder: null, typeof(LevelEvents).Assembly);
        var main = game.Host.MainContainer!;
        var errors = main.Resolve<ISceneLoadErrors>();
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level loaded");

        // Level goes from 0 to 1 and is saved before the move, so the final 0 can only come from
        // the failure putting it back.
        main.Resolve<IPlayerDataController>().Data.Level++;  // as the win screen does
        main.Resolve<IPlayerDataSaver>().Save();
        main.Resolve<ISceneController>().MoveToBattle();
        game.RunUntil(() => errors.LoadError is not null, maxSeconds: 10, "the next level failed");
        var error = errors.LoadError!;
        var next = game.Restart();
        var level = next.Host.MainContainer!.Resolve<IPlayerDataController>().Data.Level;
        next.Dispose();

        Assert.Equal(("Level2", true), (error.SceneName, error.DuringPlay));
        Assert.StartsWith("scenes/Level2.scene.json: Buildings/", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, level);
    }

    /// <summary>
    /// Resolved anew on each use, so a test has to call Boot before it reads this.
    /// </summary>
    private ISceneLoadErrors Errors => Game.Main.Resolve<ISceneLoadErrors>();

    /// <summary>
    /// Reads the saved text and not the live record, and fails with the reader's own reason if that
    /// text does not parse.
    /// </summary>
    private (int Level, int RealLevel, int GroupLimit) Stored()
    {
        Assert.True(PlayerDataJson.TryRead(Game.Storage.Store.GetString(PlayerDataController.PlayerDataKey), out var stored, out var problem), problem);
        return (stored!.Level, stored.RealLevel, stored.GroupLimit);
    }
}
