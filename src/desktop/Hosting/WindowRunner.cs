using System.Diagnostics;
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
            exitCode = Loop(world, renderer, options, services, shutdown);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static int Loop(World world, Renderer renderer, HostOptions options, HostServices services, ShutdownSignal shutdown)
    {
        var appliedFrameRate = int.MinValue;
        var frames = 0;
        var exitCode = 0;
        while (!Raylib.WindowShouldClose() && !shutdown.Requested)
        {
            appliedFrameRate = ApplyFrameRate(world.TargetFrameRate, appliedFrameRate);
            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();
            world.Step(Raylib.GetFrameTime());
            services.FlushStore();
            frames++;
            var last = frames == options.Frames;
            Raylib.BeginDrawing();
            renderer.Draw(services.Haptics.Advance(Raylib.GetFrameTime()));
            if (last && options.Screenshot is { } path && !Screenshots.SaveBackBuffer(path, services.Log)) exitCode = 1;
            Raylib.EndDrawing();
            if (frames == 1) LogStartup(services);
            if (last) break;
        }
        return exitCode;
    }

    private static int ApplyFrameRate(int wanted, int applied)
    {
        var rate = wanted > 0 ? wanted : DefaultFrameRate;
        if (rate != applied) Raylib.SetTargetFPS(rate);
        return rate;
    }

    private static void LogStartup(HostServices services)
    {
        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
        services.Log.Info($"First frame drawn {sinceLaunch.TotalMilliseconds:0} ms after launch");
    }
}
