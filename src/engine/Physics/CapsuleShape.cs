using System.Numerics;

namespace Engine.Physics;

/// <summary>Builds the world shape of a capsule standing along an up axis.</summary>
internal static class CapsuleShape
{
    /// <summary>A capsule whose end spheres lie on <paramref name="up"/> through <paramref name="center"/>; shorter than its width, it is a sphere.</summary>
    public static WorldShape Upright(Vector3 center, Vector3 up, float radius, float height)
    {
        var halfSegment = MathF.Max(height * 0.5f - radius, 0);
        return WorldShape.Capsule(center - up * halfSegment, center + up * halfSegment, radius);
    }

    /// <summary>The radius scaled by the wider horizontal scale axis, the height by the vertical one.</summary>
    public static (float Radius, float Height) Scaled(Vector3 lossyScale, float radius, float height)
    {
        var scale = Vector3.Abs(lossyScale);
        return (radius * MathF.Max(scale.X, scale.Z), height * scale.Y);
    }
}
