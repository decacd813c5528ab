/*
 * Starts the host headless with scene choices that should fail or should just work, and checks the
 * exit status and the text it prints. A refused or missing scene must end the process with status
 * 1 and a readable message on stderr. Each run gets its own data folder, so no stored progress
 * carries over from another run.
 */
namespace Desktop.Tests.Smoke;

public sealed class SceneFaultTests
{
    [Theory]
    [InlineData(new[] { "--scene", "Level1", "--env", "NoSuch" }, "NoSuch")]    // the environment fails at once, before any screen started
    [InlineData(new[] { "--scene", "NoSuch", "--env", "EnvMeadow" }, "NoSuch")] // the gameplay scene fails after the environment loaded
    public void A_level_scene_that_fails_at_launch_is_named_without_a_stack_trace_and_exits_with_status_1(string[] args, string scene)
    {
        using var dataDir = new ScratchFolder("rallyfield-scene-fault-");

        var result = HostProcess.Run(["--headless", "--frames", "30", .. args, "--data-dir", dataDir.Path]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Rallyfield: the scene \"{scene}\" did not load: scene \"{scene}\" not found: scenes/{scene}.scene.json", result.Stderr, StringComparison.Ordinal);
        // Stack trace lines in .NET start with this text; both streams are searched for it.
        Assert.DoesNotContain("   at ", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Level2")]   // a level: both would play, two leaders on one field
    [InlineData("Boot")]
    public void An_environment_that_is_no_environment_scene_is_refused_naming_the_ones_there_are(string env)
    {
        using var dataDir = new ScratchFolder("rallyfield-not-env-");

        var result = HostProcess.Run("--headless", "--frames", "30", "--scene", "Level1", "--env", env, "--data-dir", dataDir.Path);

        Assert.Equal(1, result.ExitCode);
        // The whole of stderr is compared, so any extra line fails the test.
        Assert.Equal($"Rallyfield: --env {env} is not an environment scene; the scene config lists EnvMeadow, EnvDesert, EnvSnow", result.Stderr.Trim());
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--edit")]
    public void A_gameplay_scene_opens_alone(string option)
    {
        using var dataDir = new ScratchFolder("rallyfield-alone-");

        var result = HostProcess.Run("--headless", "--frames", "30", option, "Level1", "--data-dir", dataDir.Path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        Assert.Contains("Headless run stopped after 30 frames", result.Stdout, StringComparison.Ordinal);
        // The exit status alone might hide a logged error, so the output is searched too.
        Assert.DoesNotContain("[Error]", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_the_configuration_does_not_name_says_it_cannot_run_alone()
    {
        using var folder = new ScratchFolder("rallyfield-not-alone-");
        // The test adds a scene file, so it works on a copy and leaves the shared host unchanged.
        var host = HostProcess.CopyHostTo(folder["host"]);
        var scenes = Path.Combine(host, "content", "scenes");
        // Arena has the content of Level1, so the scene itself is sound and only its unlisted name
        // sets it apart.
        File.Copy(Path.Combine(scenes, "Level1.scene.json"), Path.Combine(scenes, "Arena.scene.json"));

        var result = HostProcess.RunCopy(host, "--headless", "--frames", "30", "--scene", "Arena", "--data-dir", folder["data"]);

        Assert.Equal(1, result.ExitCode);
        // Only the start is fixed; what the message names after it may vary.
        Assert.StartsWith("Rallyfield: the scene 'Arena' cannot run alone: No binding for ", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("play it as a level with --scene Arena --env ENV", result.Stderr, StringComparison.Ordinal);
    }
}
