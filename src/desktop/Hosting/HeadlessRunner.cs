using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Runs the game without a window: a fixed 1/60 s per frame, as tests do.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps <see cref="HostOptions.Frames"/> frames (or until a shutdown signal), then tears the game down.</summary>
    public static int Run(HostOptions options, ContentPaths paths, string dataFolder, ShutdownSignal shutdown)
    {
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        // No real clock: real-time waits follow the simulated frames, so a headless run repeats exactly.
        using var host = GameLaunch.TryStart(GameLaunch.Options(options, paths, dataFolder, new CameraShakeHaptics(), realClock: null));
        if (host is null) return Program.Failure;
        for (var frame = 0; frame < frames && !shutdown.Requested; frame++)
        {
            if (GameLaunch.ReportLoadError(host)) return Program.Failure;
            host.Step(FrameSeconds);
        }
        if (GameLaunch.ReportLoadError(host)) return Program.Failure;
        host.Log.Info($"Headless run stopped after {host.World.Clock.FrameCount} frames ({host.World.Clock.Time:0.00} s of game time)");
        return 0;
    }
}
