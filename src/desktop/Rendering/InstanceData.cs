using System.Numerics;
using System.Runtime.InteropServices;

namespace Rallyfield.Desktop.Rendering;

/// <summary>What the GPU gets per drawn instance: model matrix (OpenGL space), colour, texture offset and scale.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 96;

    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Texture;

    public InstanceData(in Matrix4x4 gameModel, Vector4 color, Vector2 textureOffset, Vector2 textureScale)
    {
        Model = CoordinateFlip.ToGl(gameModel);
        Color = color;
        Texture = new Vector4(textureOffset, textureScale.X, textureScale.Y);
    }

    /// <summary>An instance with its texture drawn once across, unshifted.</summary>
    public InstanceData(in Matrix4x4 gameModel, Vector4 color)
        : this(gameModel, color, Vector2.Zero, Vector2.One)
    {
    }
}
