/*
 * Runs the game host inside the test process and advances it by hand in steps of 1/60 s. Loading
 * spreads over frames, so the restart test steps until a condition on the world's scenes holds.
 * Each test gets its own data folder, which outlives the host because the host is disposed as the
 * test method ends.
 */
using Desktop.Tests.Smoke;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Hosting;
using Rallyfield.Desktop.Rendering;
using Rallyfield.Desktop.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The pause menu's Restart level on the real content, headless: offered for a level, reloading it; not offered in a scene viewer.</summary>
public sealed class PauseOverlayTests : IDisposable
{
    private readonly ScratchFolder _data = new("rallyfield-pause-");

    public void Dispose() => _data.Dispose();

    private Engine.Hosting.GameHost Start(params string[] args)
    {
        var options = OptionParser.Parse(args).Options!;
        return GameLaunch.TryStart(GameLaunch.Options(options, ContentPaths.Locate(), _data.Path, new CameraShakeHaptics(), realClock: null))!;
    }

    private static void StepUntil(Engine.Hosting.GameHost host, Func<bool> done)
    {
        // The condition is tested before each step, so nothing runs if it already holds; 600 steps
        // of 1/60 s make the 10 s limit.
        for (var frame = 0; frame < 600 && !done(); frame++) host.Step(1f / 60);
        Assert.True(done(), "the level did not load in 10 s of game time");
    }

    [Fact]
    public void Restart_level_reloads_the_playing_level_through_the_boot_scenes_scene_controller()
    {
        using var host = Start("--scene", "Level1", "--env", "EnvMeadow");
        StepUntil(host, () => host.World.Scenes.Any(s => s.Name == "Level1"));
        var first = host.World.Scenes.Single(s => s.Name == "Level1");

        var controller = PauseOverlay.SceneControllerOf(host.World);
        Assert.NotNull(controller);
        using (host.World.Enter()) controller.RestartLevel();
        // Comparing with the first instance matters: the old scene has the same name and would
        // satisfy a test by name at once.
        StepUntil(host, () => host.World.Scenes.Any(s => s.Name == "Level1" && s != first));

        Assert.False(first.IsLoaded);
        Assert.Single(host.World.Scenes, s => s.Name == "Level1");
    }

    [Fact]
    public void A_scene_viewer_has_no_level_to_restart()
    {
        using var host = Start("--scene", "Showcase");
        host.Step(1f / 60);

        Assert.Null(PauseOverlay.SceneControllerOf(host.World));
    }
}
