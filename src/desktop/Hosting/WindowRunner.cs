using Raylib_cs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Runs the game in a window: real frame time, the target frame rate, drawing, input and screenshots.</summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameRate = 60;

    /// <summary>Opens the window, plays until it closes (or the frame count or a signal ends the run), then tears down in order.</summary>
    public static int Run(HostOptions options, ContentPaths paths, string dataFolder, ShutdownSignal shutdown)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Rallyfield");
        // Esc pauses the game; only the window's close button (or a signal) quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            var haptics = new CameraShakeHaptics();
            // Disposing the host on every way out tears the world down and writes the store.
            using var host = GameLaunch.TryStart(GameLaunch.Options(options, paths, dataFolder, haptics, GameLaunch.RealClock()));
            if (host is null) return Program.Failure;
            using var renderer = new Renderer(host.Log, paths);
            return new WindowSession(host, renderer, haptics, options, shutdown).Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
