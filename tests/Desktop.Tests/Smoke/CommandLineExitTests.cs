namespace Desktop.Tests.Smoke;

public sealed class CommandLineExitTests
{
    [Fact]
    public void A_bad_option_exits_with_status_2_and_prints_the_problem_and_the_usage()
    {
        var result = HostProcess.Run("--frames", "many");

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Rallyfield: --frames expects a whole number, got 'many'", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage: Rallyfield [options]", result.Stderr, StringComparison.Ordinal);
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_status_0()
    {
        var result = HostProcess.Run("--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_writes_its_log_in_the_data_folder()
    {
        using var dataDir = new ScratchFolder("rallyfield-headless-");

        var result = HostProcess.Run("--headless", "--frames", "30", "--data-dir", dataDir.Path);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Headless run stopped after 30 frames (0.50 s of game time)", result.Stdout, StringComparison.Ordinal);
        Assert.Contains("Headless run stopped after 30 frames", File.ReadAllText(dataDir["rallyfield.log"]), StringComparison.Ordinal);
    }
}
