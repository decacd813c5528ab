using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>One mesh to draw, in game space.</summary>
/// <remarks>Texture is a GL id, 0 for plain white; a zero <see cref="TextureScale"/> means once across. A background item is drawn
/// first without depth, so it never hides or fights what stands on it.</remarks>
internal readonly record struct MeshItem(MeshKind Mesh, Matrix4x4 Model, Vector4 Color, uint Texture = 0, Vector2 TextureOffset = default, bool CastShadow = false, bool Unlit = false, Vector2 TextureScale = default, bool Background = false);

/// <summary>The camera a frame is seen through, in game space; field of view vertical, in degrees.</summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView = 60f, float Near = 0.3f, float Far = 1000f)
{
    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static CameraView LookingAt(Vector3 position, Vector3 target, float fieldOfView = 60f) =>
        new(position, Engine.Transform.LookRotation(target - position, Vector3.UnitY), fieldOfView);
}

/// <summary>Everything the 3D pass draws in one frame; filled by the world reader (or a test scene), then drawn and cleared.</summary>
internal sealed class DrawList
{
    public CameraView Camera { get; set; } = CameraView.LookingAt(new Vector3(0, 10, -12), Vector3.Zero);

    public SceneLighting Lighting { get; set; } = SceneLighting.Default;

    public List<MeshItem> Meshes { get; } = [];

    public void Clear() => Meshes.Clear();
}
