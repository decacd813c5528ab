/*
 * Starts the host as a separate process and judges autopilot play by its exit code and standard
 * output. One test plays a level to its win, one runs level verification on a copy of the host
 * whose only level names an unknown component. The last checks that AutopilotReport's ToLine and
 * Parse undo each other, which the first test relies on when it reads the report.
 */
using Desktop.Tests.Smoke;
using Rallyfield.Desktop.Autopilot;

namespace Desktop.Tests.Autopilot;

public sealed class AutopilotRunTests
{
    [Fact]
    public void The_autopilot_wins_the_first_level_headless_and_stops_there()
    {
        using var dataDir = new ScratchFolder("rallyfield-autopilot-");

        // At 60 frames a second, 36000 frames are 600 s of game time. The win must come within 120
        // s, so a run that reaches this cap has failed.
        var result = HostProcess.Run("--headless", "--autopilot", "--frames", "36000", "--data-dir", dataDir.Path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        var report = AutopilotReport.Parse(result.Stdout);
        Assert.NotNull(report);
        Assert.Equal((AutopilotResult.Won, "Level1", "EnvMeadow"), (report.Result, report.Level, report.Environment));
        Assert.InRange(report.Seconds, 5, 120);
        // It stopped at the win rather than playing the level after.
        Assert.DoesNotContain("Headless run stopped after 36000 frames", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_does_not_load_is_an_error_row_with_the_scenes_message_and_the_run_fails()
    {
        using var folder = new ScratchFolder("rallyfield-verify-");
        // The scene and the config are written into a copy, so the host that other tests start
        // keeps its own content.
        var host = HostProcess.CopyHostTo(folder["host"]);
        var content = Path.Combine(host, "content");
        File.WriteAllText(Path.Combine(content, "scenes", "Broken.scene.json"), """{ "objects": [ { "name": "Odd", "components": [ { "type": "NoSuchComponent" } ] } ] }""");
        File.WriteAllText(Path.Combine(content, "configs", "SceneConfig.asset.json"),
            """{ "type": "SceneConfig", "environmentLevels": ["EnvMeadow"], "gamePlayLevels": ["Broken"] }""");

        // One level in one environment with seeds 4 and 5 makes two runs, so the output is a
        // header, two error rows and a summary that counts an error as lost.
        var result = HostProcess.RunCopy(host, "--verify-levels", "--seeds", "4-5", "--minutes", "0.05");

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        var rows = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("level", rows[0], StringComparison.Ordinal);
        Assert.Matches(@"^Broken\s+EnvMeadow\s+4\s+error\s+-\s+0\s+0\s+Scene ""Broken"" did not load: .*NoSuchComponent", rows[1]);
        Assert.Matches(@"^Broken\s+EnvMeadow\s+5\s+error", rows[2]);
        Assert.Equal("verify: 0 won, 2 lost", rows[^1]);
    }

    [Fact]
    public void A_report_line_reads_back_whole_even_with_spaces_and_equals_in_its_message()
    {
        var report = new AutopilotReport(AutopilotResult.Error, "Level2", "EnvSnow", 12.5, 3, 7, "Scene \"X\" did not load: a=b at line 4");

        Assert.Equal(report, AutopilotReport.Parse("other output\n" + report.ToLine() + "\n"));
        // A line that lacks some of the fields gives null, not a partly filled report.
        Assert.Null(AutopilotReport.Parse("autopilot: result=won level=L"));
    }
}
