using System.Numerics;
using Engine.Content;

namespace Engine.Cameras;

/// <summary>A camera pose the brain can move the real camera to: it sits at its follow target plus an offset and faces its look-at target.</summary>
/// <remarks>While live it moves its own transform each frame; without a follow target it stays where the scene put it,
/// and without a look-at target it keeps its own rotation.</remarks>
public sealed class VirtualCamera : VirtualCameraBase
{
    /// <summary>The transform to sit near; null to stay put.</summary>
    public Transform? Follow;

    /// <summary>The transform to face; null to keep the camera's own rotation.</summary>
    public Transform? LookAt;

    /// <summary>Where to sit relative to <see cref="Follow"/>, in world axes (the target's turning does not swing the camera).</summary>
    public Vector3 FollowOffset = new(0, 10, -10);

    /// <summary>Seconds the camera takes to close about 63% of the gap to its follow position; 0 follows exactly.</summary>
    [Range(0, 60)]
    public float Damping;

    /// <summary>Vertical field of view in degrees while this camera is live.</summary>
    [Range(1, 179)]
    public float FieldOfView = 60;

    /// <inheritdoc/>
    public override VirtualCamera LiveCamera => this;

    /// <summary>Moves the transform toward its follow position and turns it to the look-at target; <paramref name="snap"/> skips the damping.</summary>
    internal void UpdatePose(float deltaTime, bool snap)
    {
        if (Follow is { IsDestroyed: false } follow)
        {
            var goal = follow.Position + FollowOffset;
            var blend = snap || Damping <= 0 ? 1f : 1f - MathF.Exp(-deltaTime / Damping);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
        }
        if (LookAt is { IsDestroyed: false } lookAt) Transform.LookAt(lookAt.Position);
    }
}
