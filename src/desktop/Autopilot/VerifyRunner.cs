using System.Diagnostics;
using System.Globalization;
using Engine.Content;
using Game.Scripts.Configs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Hosting;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>Plays every gameplay level of the scene config with the autopilot, once per seed, several runs side by side;
/// prints one row per run in level and seed order, then <c>verify: N won, N lost</c>.</summary>
internal static class VerifyRunner
{
    /// <summary>Runs them all; 0 only when every run was won within the minutes allowed.</summary>
    public static int Run(HostOptions options, ContentPaths paths, ShutdownSignal shutdown)
    {
        if (Config(paths) is not { } config) return Program.Failure;
        var runs = config.gamePlayLevels.SelectMany((name, level) => options.Seeds.All().Select(seed => (Name: name, Level: level, Seed: seed))).ToList();
        // Half the cores: the machine is usually shared, and every run is a whole game.
        using var slots = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount / 2));
        using var cancel = new CancellationTokenSource();
        var clock = Stopwatch.StartNew();
        var pending = runs.Select(run => PlayInSlotAsync(run.Name, run.Level, run.Seed, options.Minutes, slots, cancel.Token)).ToList();
        Console.WriteLine(VerifyTable.Header());
        var won = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            // Rows come out in level and seed order, whichever run ends first.
            while (!pending[i].Wait(TimeSpan.FromMilliseconds(200)))
            {
                if (shutdown.Requested) cancel.Cancel();
            }
            // A run that ended before its report (a level that does not load) still names the environment it was to play in.
            var report = pending[i].Result is { Environment: "?" } unreported ? unreported with { Environment = config.EnvironmentOf(runs[i].Level) } : pending[i].Result;
            if (report.Result == AutopilotResult.Won) won++;
            Console.WriteLine(VerifyTable.Row(runs[i].Name, runs[i].Seed, report));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time {clock.Elapsed.TotalSeconds:0.0} s for {runs.Count} runs"));
        Console.WriteLine($"verify: {won} won, {runs.Count - won} lost");
        return won == runs.Count ? 0 : Program.Failure;
    }

    private static async Task<AutopilotReport> PlayInSlotAsync(string name, int level, int seed, double minutes, SemaphoreSlim slots, CancellationToken cancel)
    {
        try
        {
            await slots.WaitAsync(cancel);
            try
            {
                return await LevelRun.PlayAsync(name, level, seed, minutes, cancel);
            }
            finally
            {
                slots.Release();
            }
        }
        catch (OperationCanceledException)
        {
            return new AutopilotReport(AutopilotResult.Error, name, "?", 0, 0, 0, "stopped by a signal");
        }
    }

    // The scene config that lists the levels; a config that cannot be read is said and ends the run.
    private static SceneConfig? Config(ContentPaths paths)
    {
        try
        {
            return GameLaunch.LoadSceneConfig(paths);
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine($"Rallyfield: cannot read the levels to verify: {error.Message}");
            return null;
        }
    }
}
