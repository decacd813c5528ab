using System.Numerics;
using Engine.Platform;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Draws a frame: the 3D scene, world-space canvases, then the screen UI.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly SceneRenderer _scene;

    public Renderer(Logger log, ContentPaths paths)
    {
        _scene = new SceneRenderer(paths.Shaders, log);
    }

    /// <summary>What the next <see cref="Draw"/> shows; the caller fills it every frame.</summary>
    public DrawList List { get; } = new();

    /// <summary>Draw calls of the last 3D pass.</summary>
    public int LastDrawCalls => _scene.LastDrawCalls;

    /// <summary>Draws the list and clears it; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Vector3 cameraShake)
    {
        _scene.Draw(List, cameraShake);
        List.Clear();
    }

    public void Dispose() => _scene.Dispose();
}
