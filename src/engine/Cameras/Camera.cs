using System.Numerics;
using Engine.Rendering;
using Engine.Content;

namespace Engine.Cameras;

/// <summary>A perspective camera looking along its object's forward axis; the host draws the world through <see cref="Main"/>.</summary>
/// <remarks>
/// Conventions (left-handed, as the transforms): +X right, +Y up, +Z forward. Matrices use System.Numerics row vectors:
/// <c>Vector3.Transform(p, m)</c>. <see cref="ViewMatrix"/> takes a world point to view space, where x is right, y is up
/// and z is the distance in front of the camera. <see cref="ProjectionMatrix"/> takes a view point (w = 1) to clip space
/// with w = view z; after the divide, x and y run -1..1 (left to right, bottom to top) and z runs 0 at
/// <see cref="Near"/> to 1 at <see cref="Far"/>. A right-handed host (OpenGL) negates view z before drawing.
/// Screen points are pixels from the top-left corner of the screen, y growing downward.
/// </remarks>
// Drawn data registers in edit-mode worlds too, so the scene viewer shows it.
[ExecuteAlways]
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera <see cref="Main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    [Range(1, 179)]
    public float FieldOfView = 60;

    /// <summary>Distance of the near clip plane in metres.</summary>
    public float Near = 0.3f;

    /// <summary>Distance of the far clip plane in metres.</summary>
    public float Far = 1000;

    /// <summary>The current world's main camera: the earliest-created enabled camera tagged "MainCamera", else the earliest enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Of(World.Current).Cameras;
            return cameras.Earliest(static c => c.CompareTag(MainCameraTag)) ?? cameras.Earliest();
        }
    }

    /// <summary>Width over height of the world's screen.</summary>
    public float Aspect => World.ScreenHeight > 0 ? (float)World.ScreenWidth / World.ScreenHeight : 1f;

    /// <summary>World to view space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space (left-handed perspective, depth 0..1 from near to far).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    /// <summary>A world point on screen: x and y in pixels from the top-left (y down), z its depth in metres in front of the camera (negative behind it).</summary>
    /// <remarks>A point behind the camera comes out mirrored through the centre of the screen; check z before using x and y.</remarks>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        var depth = MathF.Abs(view.Z) < 1e-6f ? MathF.CopySign(1e-6f, view.Z) : view.Z;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = view.X / (depth * tanHalf * Aspect);
        var ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1) * 0.5f * World.ScreenWidth, (1 - ndcY) * 0.5f * World.ScreenHeight, view.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = screenPoint.X / World.ScreenWidth * 2 - 1;
        var ndcY = 1 - screenPoint.Y / World.ScreenHeight * 2;
        var view = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1);
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(view * Near, rotation), Vector3.Normalize(Vector3.Transform(view, rotation)));
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);
}
