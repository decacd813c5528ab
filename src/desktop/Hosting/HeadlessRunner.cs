using Engine.Platform;
using Rallyfield.Desktop.Autopilot;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Input;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Runs the game without a window: a fixed 1/60 s per frame, as tests do; the steering options feed the stick as in the window,
/// and <c>--bench</c> times each frame.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps <see cref="HostOptions.Frames"/> frames (or until a shutdown signal, or an autopilot's win), then tears the game down.</summary>
    public static int Run(HostOptions options, ContentPaths paths, string dataFolder, ShutdownSignal shutdown)
    {
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        var outcome = new RunOutcome(new JsonLinesAnalyticsClient(dataFolder, TimeProvider.System));
        // No real clock: real-time waits follow the simulated frames, so a headless run repeats exactly.
        var launch = GameLaunch.Options(options, paths, dataFolder, new CameraShakeHaptics(), realClock: null);
        using var host = GameLaunch.TryStart(launch with { Analytics = outcome, LogSinks = [.. launch.LogSinks, outcome] });
        if (host is null) return Program.Failure;
        outcome.World = host.World;
        var steering = Steering.From(options, host.Log);
        var costs = options.Bench ? new StepCosts() : null;
        Action step = () => host.Step(FrameSeconds);
        var loadFailed = false;
        for (var frame = 0; frame < frames && !shutdown.Requested; frame++)
        {
            if (loadFailed = GameLaunch.ReportLoadError(host)) break;
            if (steering is not null) Steering.Feed(host.World.Input, steering.Stick(host.World));
            if (costs is null) step();
            else costs.Measure(step);
            // The autopilot's job ends with the win: the next level would only start over.
            if (options.Autopilot && outcome.WonAt is not null) break;
        }
        loadFailed = loadFailed || GameLaunch.ReportLoadError(host);
        // An autopilot run reports even a level that never loaded: a verification run reads its line.
        if (loadFailed && !options.Autopilot) return Program.Failure;
        // Where the leader ended up tells a scripted run whether its steering took it where it meant to go.
        var leader = WalkScript.FindPlayer(host.World) is { } player ? FormattableString.Invariant($", the leader at ({player.Transform.Position.X:0.0}, {player.Transform.Position.Z:0.0})") : "";
        if (costs is not null) Console.WriteLine(costs.Summary($"scene {options.Scene}{(options.Env is { } env ? $" in {env}" : "")}"));
        host.Log.Info($"Headless run stopped after {host.World.Clock.FrameCount} frames ({host.World.Clock.Time:0.00} s of game time){leader}");
        if (!options.Autopilot) return 0;
        var report = AutopilotReport.Of(host.World, outcome);
        Console.WriteLine(report.ToLine());
        return report.Result == AutopilotResult.Error ? Program.Failure : 0;
    }
}
