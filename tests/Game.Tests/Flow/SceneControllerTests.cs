/*
 * Covers how the scene controller chooses, loads and unloads the two scenes of a level, and how
 * the level counters move with it. Boot itself starts the first environment load, so config and
 * stored record must be set before it. Completing the environment makes it the active scene and
 * starts the gameplay load. The fake loader writes each call to Game.Log, which lets the tests
 * assert the exact order.
 */
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Tests.Flow;

public sealed class SceneControllerTests : BootTests
{

    /// <summary>
    /// The rows fit environment index level / 5 % 3 and gameplay index min(level, 2). Level 9 gives
    /// 9 / 5 = 1, EnvB; level 15 gives 3 % 3 = 0, EnvA again.
    /// </summary>
    [Theory]
    [InlineData(0, "EnvA", "G0")]
    [InlineData(4, "EnvA", "G2")]   // past the end of the gameplay list: its last entry
    [InlineData(5, "EnvB", "G2")]
    [InlineData(9, "EnvB", "G2")]
    [InlineData(10, "EnvC", "G2")]
    [InlineData(14, "EnvC", "G2")]
    [InlineData(15, "EnvA", "G2")]  // the environments cycle every 15 levels
    [InlineData(1, "EnvA", "G1")]
    [InlineData(2, "EnvA", "G2")]
    public void A_level_loads_its_environment_then_itsGameplay_scene(int level, string environment, string gameplay)
    {
        Game.Config.gamePlayLevels = ["G0", "G1", "G2"];
        Game.WithStored(new PlayerData { Level = level }).Boot();

        Game.Loader.Complete(environment);

        Assert.Equal(["load " + environment, "active " + environment, "load " + gameplay], Game.Log);
    }

    [Theory]
    [InlineData("", 7, "EnvB")]        // no override environment: it still follows the level
    [InlineData("EnvX", 7, "EnvX")]
    public void Override_scenes_replace_the_choice(string overrideEnvironment, int level, string environment)
    {
        Game.Config.isOverride = true;
        Game.Config.overrideScene = "Sandbox";
        Game.Config.overrideEnvironmentScene = overrideEnvironment;
        // Level 7 alone would choose EnvB, since 7 / 5 = 1, so EnvX can only come from the
        // override.
        Game.WithStored(new PlayerData { Level = level }).Boot();

        Game.Loader.Complete(environment);

        Assert.Equal(["load " + environment, "active " + environment, "load Sandbox"], Game.Log);
    }

    [Fact]
    public void A_level_load_raises_scene_loaded_three_times()
    {
        Game.Boot();
        // Subscribed after Boot, so only events from the two completions are logged. The handler
        // adds the current scene name to show which load had started by then.
        Game.Events.OnSceneLoaded.Subscribe(_ => Game.Log.Add("scene loaded " + Game.Scenes.SceneName()));

        Game.Loader.Complete("EnvA");
        Game.Log.Add("environment done");
        Game.Loader.Complete("Level1");

        // The first event is raised while the environment's completion is still running, before
        // the gameplay scene has finished; the other two follow from completing Level1. A
        // subscriber must therefore cope with three events per level.
        Assert.Equal(
        [
            "load EnvA",
            "active EnvA", "load Level1", "scene loaded Level1", "environment done",
            "scene loaded Level1", "scene loaded Level1",
        ], Game.Log);
    }

    [Fact]
    public void The_scene_name_is_the_scene_started_last()
    {
        Game.Boot();
        var whileEnvironmentLoads = Game.Scenes.SceneName();

        Game.Loader.Complete("EnvA");

        Assert.Equal(("EnvA", "Level1"), (whileEnvironmentLoads, Game.Scenes.SceneName()));
    }

    [Fact]
    public void Counters_from_a_fresh_record_through_a_loss_a_win_and_the_next_level()
    {
        Game.Boot();
        // Booting alone has already moved RealLevel from 0 to 1, while Level stays 0.
        var counts = new List<string> { Counters("boot") };
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Run(0.5f);
        Game.Events.OnGameStart.OnNext(Unit.Default);
        counts.Add(Counters("leader spawned"));
        Game.Events.OnGameEnd.OnNext(false);
        Game.Events.OnGameStart.OnNext(Unit.Default);
        // The loss and the respawn together add one to RealLevel and leave Level alone.
        counts.Add(Counters("respawned"));

        Game.Events.OnGameEnd.OnNext(true);
        Game.Run(3.6f);                                       // 3 s, then the 0.4 s fade-in
        // The win has raised Level to 1 and the next level's load has added one to RealLevel,
        // before any leader spawns there.
        counts.Add(Counters("win screen open"));
        // Level 1 still falls in the first environment, 1 / 5 = 0, but takes the second gameplay
        // scene.
        Game.FinishLevelLoad("EnvA", "Level2");
        Game.Events.OnGameStart.OnNext(Unit.Default);
        counts.Add(Counters("next leader"));

        Assert.Equal(
        [
            "boot: level 0, real 1",
            "leader spawned: level 0, real 2",
            "respawned: level 0, real 3",
            "win screen open: level 1, real 4",
            "next leader: level 1, real 5",
        ], counts);
    }

    [Fact]
    public void Moving_to_the_next_level_unloads_both_scenes_of_the_last_one()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Log.Clear();

        Game.Scenes.MoveToBattle();

        // Both unloads are requested before the new load. Level is unchanged, so EnvA is chosen
        // again, and its gameplay scene waits for a completion that this test never gives.
        Assert.Equal(["unload EnvA", "unload Level1", "load EnvA"], Game.Log);
    }

    [Fact]
    public void Chosen_scenes_load_without_touching_the_counters()
    {
        Game.WithStored(new PlayerData { Level = 6, RealLevel = 20 }).Boot();
        // Level 6 gives environment 6 / 5 = 1, EnvB, and lies past the two gameplay scenes, so the
        // last one is used.
        Game.FinishLevelLoad("EnvB", "Level2");
        Game.Log.Clear();

        Game.Scenes.MoveToBattle("Level1", "EnvC");
        Game.Loader.Complete("EnvC");

        Assert.Equal(["unload EnvB", "unload Level2", "load EnvC", "active EnvC", "load Level1"], Game.Log);
        // The step from 20 to 21 comes from the load at boot; the chosen pair adds nothing.
        Assert.Equal((6, 21), (Game.Data.Level, Game.Data.RealLevel));
    }

    [Fact]
    public void Restarting_reloads_theGameplay_scene_and_lists_it_twice()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Log.Clear();

        Game.Scenes.RestartLevel();
        Game.Loader.Complete("Level1");

        // The environment stays loaded through a restart, so it is neither unloaded nor made
        // active again.
        Assert.Equal(["unload Level1", "load Level1"], Game.Log);
        Assert.Equal("Level1", Game.Scenes.SceneName());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    public void The_loop_is_the_level_over_15(int level, int loop)
    {
        Game.WithStored(new PlayerData { Level = level }).Boot();

        // Whole-number division: 14 / 15 = 0 and 29 / 15 = 1. One loop is three environments of
        // five levels each.
        Assert.Equal(loop, Game.Scenes.LevelLoop());
    }

    private string Counters(string moment) => $"{moment}: level {Game.Data.Level}, real {Game.Data.RealLevel}";
}
