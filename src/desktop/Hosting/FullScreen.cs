using Raylib_cs;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Switches the window to full screen at the monitor's own resolution and back to the size it had.</summary>
/// <remarks>
/// raylib keeps its screen size while full screen and asks the monitor for a mode of that size; where none exists
/// (a 1280×720 window on a 1920×1080 monitor) the frame grows but the screen size, the layout and screenshots stay
/// at the old size. Taking the monitor's size first keeps all of them the frame's size.
/// </remarks>
internal sealed class FullScreen
{
    private (int Width, int Height) _windowed = (WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            return;
        }
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
