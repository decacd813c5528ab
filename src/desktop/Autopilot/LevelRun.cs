using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Game.Scripts.Infrastructure;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>One level played by the autopilot in a process of its own: a fresh data folder whose stored progress stands at
/// that level, the same executable run headless with <c>--autopilot</c>, and its report line read back.</summary>
/// <remarks>A process each, not a thread each: the condition library interns its conditions in one cache per process, which
/// worlds on several threads would share.</remarks>
internal static class LevelRun
{
    /// <summary>Plays level <paramref name="level"/> (0-based, as stored) with <paramref name="seed"/> for at most <paramref name="minutes"/> of game time.</summary>
    public static async Task<AutopilotReport> PlayAsync(string levelName, int level, int seed, double minutes, CancellationToken cancel)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "rallyfield-verify-" + Guid.NewGuid().ToString("N"));
        try
        {
            StoreLevel(dataFolder, level);
            var frames = (int)Math.Ceiling(minutes * 60 / Hosting.HeadlessRunner.FrameSeconds);
            var (exitCode, stdout, stderr) = await RunSelfAsync(cancel, "--headless", "--autopilot", "--frames", Text(frames), "--seed", Text(seed), "--data-dir", dataFolder);
            if (AutopilotReport.Parse(stdout) is { } report) return report;
            var problem = stderr.Split('\n').Select(l => WithoutLevel(l.Trim())).FirstOrDefault(l => l.Length > 0) ?? $"the run ended with status {exitCode} and no report";
            return new AutopilotReport(AutopilotResult.Error, levelName, "?", 0, 0, 0, problem);
        }
        finally
        {
            if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
        }
    }

    // The row already says it failed: the log's "[Error] " adds nothing to the message.
    private static string WithoutLevel(string line) => line.StartsWith('[') && line.IndexOf("] ", StringComparison.Ordinal) is > 0 and var end ? line[(end + 2)..] : line;

    // The progress record the game reads at start: a new player's, standing at the level to play.
    private static void StoreLevel(string dataFolder, int level)
    {
        Directory.CreateDirectory(dataFolder);
        using var log = new Logger(TimeProvider.System);
        var store = new KeyValueStore(dataFolder, TimeProvider.System, log);
        store.SetString(PlayerDataController.PlayerDataKey, PlayerDataJson.Write(new PlayerData { Level = level }));
        store.Flush();
    }

    private static async Task<(int ExitCode, string Stdout, string Stderr)> RunSelfAsync(CancellationToken cancel, params string[] args)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through dotnet, the program is the assembly beside it; started as its own executable, it is that.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(LevelRun).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {host}");
        var stdout = process.StandardOutput.ReadToEndAsync(cancel);
        var stderr = process.StandardError.ReadToEndAsync(cancel);
        try
        {
            await process.WaitForExitAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
