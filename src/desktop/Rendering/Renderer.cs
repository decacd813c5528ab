using System.Numerics;
using Engine;
using Engine.Platform;
using Rallyfield.Desktop.Ui;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Draws a frame: the 3D scene, world-space canvases, then the screen UI.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly TextureCache _textures;
    private readonly WorldReader _reader;

    public Renderer(Logger log, ContentPaths paths)
    {
        _scene = new SceneRenderer(paths.Shaders, log);
        Font = UiFont.Load(paths.Font, log);
        Sprites = SpriteSheet.Create();
        _ui = new UiRenderer(Font, Sprites);
        _textures = new TextureCache(paths.Content, log);
        _reader = new WorldReader(_textures, log);
    }

    /// <summary>The UI font (the shipped TTF, or the built-in stand-in).</summary>
    public UiFont Font { get; }

    /// <summary>The inline sprites of rich text.</summary>
    public SpriteSheet Sprites { get; }

    /// <summary>What the next <see cref="Draw"/> shows; the caller fills it every frame.</summary>
    public DrawList List { get; } = new();

    /// <summary>Draw calls of the last 3D pass.</summary>
    public int LastDrawCalls => _scene.LastDrawCalls;

    /// <summary>Adds what <paramref name="world"/> shows this frame to <see cref="List"/>.</summary>
    public void Read(World world) => _reader.Read(world, List);

    /// <summary>Draws the list (then clears it) and, when given a world, its canvases; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World? world, Vector3 cameraShake)
    {
        _scene.Draw(List, cameraShake);
        List.Clear();
        if (world is not null) _ui.Draw(world, _scene.Projection);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
        Font.Dispose();
        Sprites.Dispose();
    }
}
