/*
 * Runs the host headless with --bench and matches the report it prints: 360 frames leave 60 to
 * time after the first 300, while 120 leave none and give a line without figures.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Hosting;

public sealed class HeadlessBenchTests
{
    [Theory]
    [InlineData("360", @"headless bench: scene Level1, 60 frames after the first 300: frame median \d+\.\d{3} ms, p95 \d+\.\d{3} ms; allocated per frame median \d+ B, mean \d+ B")]
    [InlineData("120", @"headless bench: scene Level1 ran 120 frames, none past the first 300 that load it")]
    public void A_headless_bench_times_the_frames_past_the_loading_ones(string frames, string expected)
    {
        using var dataDir = new ScratchFolder("rallyfield-bench-");

        var result = HostProcess.Run(["--headless", "--bench", "--scene", "Level1", "--frames", frames, "--data-dir", dataDir.Path]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        // Timings vary between runs, so the pattern fixes only the wording and number format.
        Assert.Matches(new Regex(expected), result.Stdout);
    }
}
