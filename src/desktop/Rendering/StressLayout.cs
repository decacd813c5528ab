using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>The stress scene both the host's bench mode and the bare comparison program draw: 600 units of 5 meshes on a grid.</summary>
internal static class StressLayout
{
    public const int Units = 600;
    public const int Columns = 30;
    public const float Spacing = 2.2f;

    /// <summary>The five parts of a unit: mesh, local transform, colour.</summary>
    public static readonly (MeshKind Mesh, Matrix4x4 Local, Vector4 Color)[] Parts =
    [
        (MeshKind.Capsule, Matrix4x4.CreateScale(0.7f, 0.5f, 0.7f) * Matrix4x4.CreateTranslation(0, 0.5f, 0), new(0.25f, 0.45f, 0.85f, 1f)),
        (MeshKind.Sphere, Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(0, 1.25f, 0), new(0.95f, 0.8f, 0.65f, 1f)),
        (MeshKind.Cube, Matrix4x4.CreateScale(0.35f, 0.4f, 0.2f) * Matrix4x4.CreateTranslation(0, 0.6f, -0.3f), new(0.5f, 0.35f, 0.2f, 1f)),
        (MeshKind.Cone, Matrix4x4.CreateScale(0.4f, 0.35f, 0.4f) * Matrix4x4.CreateTranslation(0, 1.6f, 0), new(0.9f, 0.2f, 0.2f, 1f)),
        (MeshKind.Cylinder, Matrix4x4.CreateScale(0.08f, 0.4f, 0.08f) * Matrix4x4.CreateTranslation(0.45f, 0.6f, 0.2f), new(0.7f, 0.7f, 0.75f, 1f)),
    ];

    /// <summary>The camera that sees the whole army.</summary>
    public static CameraView Camera => CameraView.LookingAt(new Vector3(0, 26, -38), new Vector3(0, 0, 4));

    /// <summary>Where unit <paramref name="index"/> stands and which way it faces at <paramref name="seconds"/>; the turning makes every frame upload fresh matrices.</summary>
    public static Matrix4x4 UnitTransform(int index, float seconds)
    {
        var column = index % Columns;
        var row = index / Columns;
        var position = new Vector3((column - (Columns - 1) / 2f) * Spacing, 0, (row - (Units / Columns - 1) / 2f) * Spacing);
        return Matrix4x4.CreateRotationY(seconds + index * 0.37f) * Matrix4x4.CreateTranslation(position);
    }
}
