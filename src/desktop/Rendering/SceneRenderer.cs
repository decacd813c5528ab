using System.Numerics;
using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Draws a <see cref="DrawList"/>: sky, instanced lit meshes, then blob shadows under the shadow casters.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector4 s_shadowColor = new(0f, 0f, 0f, 0.55f);

    private readonly MeshSet _meshes = new();
    private readonly LitShader _shader;
    private readonly InstanceBatcher _batcher = new();
    private readonly Texture2D _shadowTexture;

    public SceneRenderer(string shaderFolder, Logger log)
    {
        _shader = LitShader.Load(shaderFolder, log);
        // A soft dark-centred disc: opaque in the middle, fading to nothing at the rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _shadowTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_shadowTexture, TextureFilter.Bilinear);
    }

    /// <summary>The last frame's camera projection, for drawing world-space canvases.</summary>
    public ScreenProjection Projection { get; private set; }

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int LastDrawCalls => _batcher.LastDrawCalls;

    /// <summary>Clears to the sky colour and draws the list's meshes; <paramref name="cameraOffset"/> is a game-space shake.</summary>
    public void Draw(DrawList list, Vector3 cameraOffset)
    {
        var sky = list.Lighting.SkyColor;
        Raylib.ClearBackground(ColorConvert.ToRaylib(new Vector4(sky, 1f)));
        var (view, viewProjection) = GlCamera.Begin(list.Camera, cameraOffset);
        Projection = new ScreenProjection(viewProjection, list.Camera.FieldOfView, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        foreach (var item in list.Meshes) Queue(item);
        _shader.Begin(viewProjection, list.Lighting, view.Position);
        _batcher.Draw(_meshes, _shader);
        Rlgl.DisableShader();
        Raylib.EndMode3D();
    }

    private void Queue(in MeshItem item)
    {
        var scale = item.TextureScale == Vector2.Zero ? Vector2.One : item.TextureScale;
        _batcher.Add(new BatchKey(item.Mesh, item.Texture, item.Color.W < 0.999f, item.Unlit, item.Background), new InstanceData(item.Model, item.Color, item.TextureOffset, scale));
        if (item.CastShadow) _batcher.Add(new BatchKey(MeshKind.Disc, _shadowTexture.Id, Transparent: true, Unlit: true), new InstanceData(BlobShadow.Under(item.Model), s_shadowColor));
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.UnloadTexture(_shadowTexture);
    }
}
