using Engine;
using Raylib_cs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Runs the world in a window: real frame time, the target frame rate, drawing, input and screenshots.</summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameRate = 60;


    /// <summary>Opens the window, plays until it closes (or the frame count or a signal ends the run), then tears down in order.</summary>
    public static int Run(HostOptions options, HostServices services, ShutdownSignal shutdown)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Rallyfield");
        // Esc pauses the game; only the window's close button (or a signal) quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleFullscreen();
        var exitCode = 0;
        try
        {
            using var world = WorldSetup.Create(options, services, Raylib.GetTime);
            using var renderer = new Renderer(services.Log, ContentPaths.FromBaseDirectory());
            exitCode = new WindowSession(world, renderer, options, services, shutdown).Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return exitCode;
    }
}
