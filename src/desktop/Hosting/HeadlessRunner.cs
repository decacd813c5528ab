using Engine;
using Rallyfield.Desktop.CommandLine;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Runs the world without a window: a fixed 1/60 s per frame, as tests do.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps <see cref="HostOptions.Frames"/> frames (or until a shutdown signal), then tears the world down.</summary>
    public static int Run(HostOptions options, HostServices services, ShutdownSignal shutdown)
    {
        using var world = WorldSetup.Create(options, services, realClock: null);
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        for (var frame = 0; frame < frames && !shutdown.Requested; frame++)
        {
            world.Step(FrameSeconds);
            services.FlushStore();
        }
        services.Log.Info($"Headless run stopped after {world.Clock.FrameCount} frames ({world.Clock.Time:0.00} s of game time)");
        return 0;
    }
}
