/*
 * Measures frame times in an uncapped window. Each pass advances either the stress world or a
 * started game host, draws that world and takes the time since the previous pass ended. The first
 * passes are left out as warm-up, and the median of the rest is printed. A shutdown request or
 * closing the window ends the run early, with whatever has been collected by then.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Input;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Steps and draws the stress world (or, with --scene, that scene through the game host) as fast as it can and prints the median frame time.</summary>
internal static class BenchRunner
{
    private const int WarmUpFrames = 60;
    private const int DefaultFrames = 600;

    public static int Run(HostOptions options, ContentPaths paths, string dataFolder, ShutdownSignal shutdown)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight, "Rallyfield bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var log = new Logger(TimeProvider.System, new ConsoleLogSink());
            // Only one of stress and host is created, depending on --scene; both are null only
            // when TryStart has failed, and it has then printed the reason.
            using var stress = options.Scene is null ? new StressWorld() : null;
            using var host = options.Scene is null ? null : GameLaunch.TryStart(GameLaunch.Options(options, paths, dataFolder, new CameraShakeHaptics(), GameLaunch.RealClock()));
            if (stress is null && host is null) return Program.Failure;
            var world = stress?.World ?? host!.World;
            // A scene can be timed while it is played: the same steering as a headless or window run.
            var steering = host is null ? null : Steering.From(options, host.Log);
            using var renderer = new Renderer(log, paths);
            var times = new FrameTimes();
            var frames = options.Frames ?? DefaultFrames;
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalMilliseconds;
            // By default 660 passes: 60 to warm up and 600 timed.
            for (var frame = 0; frame < WarmUpFrames + frames && !shutdown.Requested && !Raylib.WindowShouldClose(); frame++)
            {
                if (stress is not null) stress.Step((float)clock.Elapsed.TotalSeconds, Raylib.GetFrameTime());
                else
                {
                    // The stick is fed before the step so that this step can already act on it.
                    if (steering is not null) Steering.Feed(host!.World.Input, steering.Stick(host.World));
                    host!.Step(Raylib.GetFrameTime());
                }
                Raylib.BeginDrawing();
                renderer.Read(world);
                renderer.Draw(world, Vector3.Zero);
                // Taken before EndDrawing, which swaps the buffers. A run ended early does not
                // reach this pass and saves nothing.
                if (frame == WarmUpFrames + frames - 1 && options.Screenshot is { } path) Screenshots.SaveBackBuffer(path, log);
                Raylib.EndDrawing();
                var now = clock.Elapsed.TotalMilliseconds;
                if (frame >= WarmUpFrames) times.Add(now - last);
                last = now;
            }
            Console.WriteLine($"host renderer: median frame {times.Median():0.00} ms over {times.Count} frames, {renderer.LastDrawCalls} draw calls, {(options.Scene is { } scene ? $"scene {scene}" : $"{StressLayout.Units} units x {StressLayout.Parts.Length} meshes")}");
        }
        finally
        {
            // The using locals of the try block are disposed before this runs, so the renderer is
            // released while the window still exists.
            Raylib.CloseWindow();
        }
        return 0;
    }
}
