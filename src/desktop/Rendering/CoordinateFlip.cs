using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>
/// The one place where game space meets OpenGL space. The game is left-handed (+X right, +Y up, +Z forward);
/// raylib and OpenGL are right-handed. Every point, direction and matrix is mirrored in Z on its way to the GPU:
/// a point p becomes S·p and a transform M becomes S·M·S with S = diag(1, 1, -1). Two mirrors keep the
/// determinant's sign, so triangle winding and back-face culling stay right. Primitive meshes are symmetric in Z
/// and are built directly in OpenGL space; an imported mesh would need its Z negated and its winding reversed.
/// </summary>
internal static class CoordinateFlip
{
    /// <summary>A game-space point or direction in OpenGL space.</summary>
    public static Vector3 ToGl(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game-space transform (System.Numerics row-vector form) as OpenGL wants it in a vertex buffer. The row-vector
    /// matrix's memory order is exactly the column-major order GLSL reads a mat4 attribute in, so no transpose.
    /// </summary>
    public static Matrix4x4 ToGl(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);
}
