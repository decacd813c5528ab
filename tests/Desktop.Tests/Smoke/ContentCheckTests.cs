/*
 * Runs the host as a separate process and checks how it reports content faults. The first test
 * uses the host beside the tests, and the others use the damaged copy that BrokenContentHost
 * prepares. The expected fault messages come from that class's constants, so a change of their
 * wording is made there.
 */
namespace Desktop.Tests.Smoke;

/// <summary>
/// xUnit builds the fixture once for the class, so the tests share one damaged copy and must leave
/// its content alone.
/// </summary>
public sealed class ContentCheckTests(BrokenContentHost broken) : IClassFixture<BrokenContentHost>
{
    [Fact]
    public void The_real_content_passes_the_check()
    {
        var result = HostProcess.Run("--check-content");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        Assert.Matches(@"\nAll \d+ scenes load\.\n", result.Stdout.ReplaceLineEndings("\n"));
        foreach (var scene in new[] { "Boot", "EnvMeadow", "EnvDesert", "EnvSnow", "Level1", "Level2", "Level3", "Showcase" })
            Assert.Contains($"  {scene}: ok", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_broken_scene_is_reported_with_its_fault_and_the_check_exits_with_status_1()
    {
        var result = HostProcess.RunCopy(broken.Folder, "--check-content");

        var output = result.Stdout.ReplaceLineEndings("\n");
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{output}{result.Stderr}");
        Assert.Contains($"  EnvSnow: 1 error\n    {BrokenContentHost.EnvSnowFault}\n", output, StringComparison.Ordinal);
        Assert.Contains($"  Level1: 1 error\n    {BrokenContentHost.Level1Fault}\n", output, StringComparison.Ordinal);
        Assert.Contains($"  Level3: 2 errors\n    {BrokenContentHost.Level3Fault}\n    {BrokenContentHost.Level3SecondFault}\n", output, StringComparison.Ordinal);
        Assert.Contains($"  Boot: 1 error\n    {BrokenContentHost.Level1Fault}\n", output, StringComparison.Ordinal);   // it starts the first level
        Assert.Contains("  Level2: ok\n", output, StringComparison.Ordinal);
        var scenes = Directory.GetFiles(Path.Combine(broken.Folder, "content", "scenes"), "*.scene.json").Length;
        // EnvSnow and Level1 give one error each and Level3 two, which makes 4; Boot repeats
        // Level1's fault, so it counts as a failing scene but adds no error.
        Assert.EndsWith($"4 errors in the content (4 of {scenes} scenes fail).\n", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_stored_level_at_launch_prints_the_loader_message_and_exits_with_status_1()
    {
        var result = HostProcess.RunCopy(broken.Folder, "--headless", "--frames", "120", "--data-dir", broken.NewDataFolder());

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Rallyfield: the scene \"Level1\" did not load: {BrokenContentHost.Level1Fault}", result.Stderr, StringComparison.Ordinal);
        // Stack trace lines in .NET start with this text.
        Assert.DoesNotContain("   at ", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }
}
