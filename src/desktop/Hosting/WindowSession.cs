using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Raylib_cs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Input;
using Rallyfield.Desktop.Inspector;
using Rallyfield.Desktop.Rendering;
using Rallyfield.Desktop.Ui;

namespace Rallyfield.Desktop.Hosting;

/// <summary>One windowed run: steps and draws the world each frame and handles the host's own keys (Esc, F1, F11, F12).</summary>
internal sealed class WindowSession(GameHost host, Renderer renderer, CameraShakeHaptics haptics, HostOptions options, ShutdownSignal shutdown)
{
    private readonly World _world = host.World;
    private readonly PauseOverlay _pause = new();
    private readonly FullScreen _fullScreen = new();
    private readonly ObjectViewOverlay _inspector = new(renderer.Font, host.Options.DataFolder, host.Log);
    private int _appliedFrameRate = int.MinValue;
    private int _frames;
    private readonly ISteering? _steering = Steering.From(options, host.Log);
    private ErrorPanel? _loadError;

    /// <summary>Plays until the window closes, Quit is chosen, a signal arrives or the frame count is reached; returns the exit status.</summary>
    public int Run()
    {
        var exitCode = 0;
        var quit = false;
        if (options.Fullscreen) _fullScreen.Toggle();
        while (!quit && !Raylib.WindowShouldClose() && !shutdown.Requested)
        {
            ApplyFrameRate();
            HandleHostKeys();
            _world.ScreenWidth = Raylib.GetScreenWidth();
            _world.ScreenHeight = Raylib.GetScreenHeight();
            // The pause menu has the pointer while it is open, the inspector while the pointer is over its panels.
            if (!_pause.IsOpen && !_inspector.HasPointer(Raylib.GetMousePosition())) DesktopInput.Fill(_world.Input, _steering?.Stick(_world));
            // Paused: the world stands still but is still drawn under the menu.
            if (!_pause.IsOpen && _loadError is null) host.Step(Raylib.GetFrameTime());
            if (_loadError is null && GameLaunch.LoadError(host) is { } error)
            {
                GameLaunch.ReportLoadError(host);
                // At launch there is nothing to show yet; a broken next level is explained in the window first.
                if (!error.DuringPlay) return Program.Failure;
                _loadError = new ErrorPanel(error.SceneName, error.Message);
                exitCode = Program.Failure;
            }
            if (_frames == 0 && options.Inspect is { } inspect && !_inspector.Open(_world, inspect)) host.Log.Warning($"--inspect: no object at '{inspect}' in the loaded scenes");
            _frames++;
            var last = _frames == options.Frames;
            Raylib.BeginDrawing();
            renderer.Read(_world);
            renderer.Draw(_world, haptics.Advance(Raylib.GetFrameTime()));
            SaveFailureNotice.Draw(host.Saver, renderer.Font);
            if (!_pause.IsOpen) _inspector.DrawAndHandle(_world);
            quit = _loadError?.DrawAndHandle(renderer.Font) ?? _pause.DrawAndHandle(renderer.Font, haptics, _world);
            if (last && options.Screenshot is { } path && !Screenshots.SaveBackBuffer(path, host.Log)) exitCode = 1;
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshots.SaveBackBuffer(Screenshots.InDataFolder(host.Options.DataFolder), host.Log);
            Raylib.EndDrawing();
            if (_frames == 1) LogStartup();
            if (last) break;
        }
        return exitCode;
    }

    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _pause.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _fullScreen.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) _inspector.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) LevelChooser.Toggle(_world, host.Log);
    }

    private void ApplyFrameRate()
    {
        var rate = _world.TargetFrameRate > 0 ? _world.TargetFrameRate : WindowRunner.DefaultFrameRate;
        if (rate == _appliedFrameRate) return;
        Raylib.SetTargetFPS(rate);
        _appliedFrameRate = rate;
    }

    private void LogStartup()
    {
        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
        host.Log.Info($"First frame drawn {sinceLaunch.TotalMilliseconds:0} ms after launch");
    }
}
