using System.Numerics;
using System.Runtime.InteropServices;

namespace Rallyfield.Desktop.Rendering;

/// <summary>What the GPU gets per drawn instance: model matrix (OpenGL space), colour, texture offset and the unlit flag.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 96;

    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Extra;

    public InstanceData(in Matrix4x4 gameModel, Vector4 color, Vector2 textureOffset, bool unlit)
    {
        Model = CoordinateFlip.ToGl(gameModel);
        Color = color;
        Extra = new Vector4(textureOffset.X, textureOffset.Y, unlit ? 1f : 0f, 0f);
    }
}
