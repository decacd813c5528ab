using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Projects game-space points to screen pixels with the frame's camera, for world-space canvases drawn flat and facing the camera.</summary>
/// <remarks>The view-projection is raylib's (its column-vector convention), in OpenGL space; the field of view is vertical, in degrees.</remarks>
internal readonly record struct ScreenProjection(Matrix4x4 ViewProjection, float FieldOfView, Vector2 ScreenSize)
{
    /// <summary>The screen point of <paramref name="game"/> and how many pixels a metre spans there; false behind the camera.</summary>
    public bool TryProject(Vector3 game, out Vector2 screen, out float pixelsPerMetre)
    {
        var gl = CoordinateFlip.ToGl(game);
        // raylib's matrices multiply column vectors; System.Numerics multiplies row vectors: transpose.
        var clip = Vector4.Transform(new Vector4(gl, 1f), Matrix4x4.Transpose(ViewProjection));
        if (clip.W <= 1e-4f)
        {
            screen = default;
            pixelsPerMetre = 0;
            return false;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        screen = new Vector2((ndc.X + 1) / 2 * ScreenSize.X, (1 - ndc.Y) / 2 * ScreenSize.Y);
        // clip.W is the point's depth along the view axis.
        pixelsPerMetre = ScreenSize.Y / (2f * clip.W * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
        return true;
    }
}
