/*
 * Tests the debug panel's two choosers and its go button against a booted fixture. The constructor
 * builds the panel under the boot scene, boots from a stored record and finishes loading EnvA with
 * Level2, so each test starts with that pair playing.
 */
using Engine;
using Engine.UI;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;

namespace Game.Tests.Flow;

public sealed class DebugPanelTests : BootTests
{
    private readonly DebugPanel _panel;

    public DebugPanelTests()
    {
        var node = GameObject.CreateDetached("Debug");
        // The panel has to hang in the scene, with its fields set, before Boot runs.
        node.Transform.SetParent(Game.Roots[0].Transform, worldPositionStays: false);
        _panel = node.AddComponent<DebugPanel>();
        _panel.gpLevels = node.AddComponent<Dropdown>();
        _panel.envLevels = GameObject.CreateDetached("Env").AddComponent<Dropdown>();
        _panel.goBtn = node.AddComponent<Button>();
        // Plays the part of an option set in the scene; it takes index 0 and moves the configured
        // levels up by one.
        _panel.gpLevels.Options.Add("Sandbox");
        Game.WithStored(new PlayerData { Level = 3 }).Boot();
        Game.FinishLevelLoad("EnvA", "Level2");
        Game.Step();
    }

    [Fact]
    public void The_choosers_list_the_configured_scenes_after_the_ones_set_in_the_scene()
    {
        Assert.Equal(["Sandbox", "Level1", "Level2"], _panel.gpLevels.Options);
        Assert.Equal(["EnvA", "EnvB", "EnvC"], _panel.envLevels.Options);
    }

    [Fact]
    public void The_choosers_open_on_the_pair_that_is_playing_each_time()
    {
        _panel.GameObject.SetActive(false);
        Game.World.CreateScene("EnvB");
        Game.World.CreateScene("Level1");
        _panel.GameObject.SetActive(true);
        var opened = (_panel.gpLevels.SelectedText, _panel.envLevels.SelectedText);
        // Moves both choosers off the playing pair, so the second opening has something to
        // correct.
        _panel.gpLevels.Value = 0;
        _panel.envLevels.Value = 2;
        _panel.GameObject.SetActive(false);
        _panel.GameObject.SetActive(true);

        Assert.Equal(("Level1", "EnvB"), opened);
        Assert.Equal(("Level1", "EnvB"), (_panel.gpLevels.SelectedText, _panel.envLevels.SelectedText));
    }

    [Fact]
    public void Go_loads_the_shown_pair_and_leaves_the_level()
    {
        // With Sandbox at 0, index 2 is Level2; index 1 of the other chooser is EnvB.
        _panel.gpLevels.Value = 2;
        _panel.envLevels.Value = 1;
        Game.Log.Clear();

        _panel.goBtn.Click();
        // Only EnvB is finished by hand: the level's load is requested after its environment is in
        // and active.
        Game.Loader.Complete("EnvB");

        Assert.Equal(["unload EnvA", "unload Level2", "load EnvB", "active EnvB", "load Level2"], Game.Log);
        Assert.Equal(3, Game.Data.Level);
    }
}
