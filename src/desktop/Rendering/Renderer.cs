using Engine;
using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Draws a world: the 3D scene, world-space canvases, then the screen UI.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly Logger _log;

    public Renderer(Logger log, ContentPaths paths)
    {
        _log = log;
        _ = paths;
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        _ = world;
        Raylib.ClearBackground(new Raylib_cs.Color(120, 170, 220, 255));
    }

    public void Dispose() => _log.Debug("Renderer released");
}
