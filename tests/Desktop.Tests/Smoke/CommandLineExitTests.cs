/*
 * Starts the real host through HostProcess.Run, with no window, and checks what a caller of the
 * program sees: exit status, the two output streams and the log file. Status 0 stands for success,
 * 1 for a game that cannot start and 2 for a bad option. Runs that get as far as the game receive
 * their own scratch data folder.
 */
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
        // Usage after a bad option goes to the error stream, whereas --help prints it to standard
        // output.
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

        var result = HostProcess.Run("--headless", "--frames", "30", "--scene", "Showcase", "--data-dir", dataDir.Path);

        Assert.Equal(0, result.ExitCode);
        // 30 frames in 0.50 s means a headless run advances game time by 1/60 s a frame.
        Assert.Contains("Headless run stopped after 30 frames (0.50 s of game time)", result.Stdout, StringComparison.Ordinal);
        Assert.Contains("Headless run stopped after 30 frames", File.ReadAllText(dataDir["rallyfield.log"]), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3", "--edit", "NoSuchScene" }, "scene \"NoSuchScene\" not found")]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "NoSuchScene" }, "scene \"NoSuchScene\" not found")]
    public void A_missing_scene_is_named_and_the_run_exits_with_status_1(string[] args, string message)
    {
        using var dataDir = new ScratchFolder("rallyfield-missing-");

        // The folder exists only at run time, so it cannot stand in the attribute and is appended
        // here.
        var result = HostProcess.Run([.. args, "--data-dir", dataDir.Path]);

        Assert.Equal(1, result.ExitCode);
        // Only the start is compared, because the path that follows depends on the machine.
        Assert.StartsWith("Rallyfield: cannot start the game from ", result.Stderr, StringComparison.Ordinal);
        Assert.Contains(message, result.Stderr, StringComparison.Ordinal);
    }
}
