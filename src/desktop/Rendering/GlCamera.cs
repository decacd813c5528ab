using System.Numerics;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Turns a game-space <see cref="CameraView"/> into raylib's camera and the view-projection the lit shader takes.</summary>
internal static class GlCamera
{
    /// <summary>Starts raylib's 3D mode for <paramref name="camera"/> moved by <paramref name="offset"/>; returns the camera and its view-projection matrix.</summary>
    public static (Camera3D Camera, Matrix4x4 ViewProjection) Begin(in CameraView camera, Vector3 offset)
    {
        var position = camera.Position + offset;
        var view = new Camera3D(
            CoordinateFlip.ToGl(position),
            CoordinateFlip.ToGl(position + Vector3.Transform(Vector3.UnitZ, camera.Rotation)),
            CoordinateFlip.ToGl(Vector3.Transform(Vector3.UnitY, camera.Rotation)),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        // Anything raylib queued so far must reach the GPU before our own draw calls.
        Rlgl.DrawRenderBatchActive();
        return (view, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }
}
