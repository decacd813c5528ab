/*
 * Checks the steering options from the command line through to the leader's movement, by running
 * the host as a process. Good options are judged by the leader's position in the closing line of a
 * headless run of fixed length. Bad ones must end the process with status 2, the parser's message
 * and the usage on standard error.
 */
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Autopilot;

public sealed class HeadlessSteeringTests
{
    /// <summary>
    /// The end positions are compared as printed, to one decimal, so a change to the leader's
    /// speed, its stopping distance or the time step changes them. For the point 5,3 the leader
    /// ends 0.4 and 0.2 short, about 0.45 away.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "the leader at (0.0, 0.0)")]            // nobody steers: the leader stays at the spawn place
    [InlineData(new[] { "--stick", "0,1" }, "the leader at (-0.0, 17.3)")]  // 3 s north at full deflection
    [InlineData(new[] { "--walk-to", "5,3" }, "the leader at (4.6, 2.8)")] // stops within half a metre of the point
    public void Headless_runs_steer_the_leader_as_the_command_line_says(string[] steering, string expectedEnd)
    {
        using var dataDir = new ScratchFolder("rallyfield-steer-");

        var result = HostProcess.Run(["--headless", "--frames", "180", "--data-dir", dataDir.Path, .. steering]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        Assert.Contains($"Headless run stopped after 180 frames (3.00 s of game time), {expectedEnd}", result.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover a value out of range, a value that is no number, and two options that are
    /// valid alone but clash together.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "9", "--stick", "1.5,0" }, "--stick expects two numbers from -1 to 1 as X,Y (e.g. 0,1), got '1.5,0'")]
    [InlineData(new[] { "--headless", "--frames", "9", "--walk-to", "north,3" }, "--walk-to expects points X,Z or X,Z,SECONDS separated by ';', got 'north,3'")]
    [InlineData(new[] { "--headless", "--frames", "9", "--autopilot", "--stick", "0,1" }, "--autopilot and --stick both steer: choose one way to steer")]
    [InlineData(new[] { "--verify-levels", "--seeds", "ten" }, "--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got 'ten'")]
    [InlineData(new[] { "--verify-levels", "--minutes", "-1" }, "--minutes expects a number above 0, got '-1'")]
    public void Bad_steering_exits_with_status_2_and_the_usage(string[] args, string message)
    {
        var result = HostProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith($"Rallyfield: {message}", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage: Rallyfield [options]", result.Stderr, StringComparison.Ordinal);
    }
}
