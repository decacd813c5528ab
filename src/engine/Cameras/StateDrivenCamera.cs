namespace Engine.Cameras;

/// <summary>A candidate for the brain whose live camera is chosen by an animator's current state: triggers on that animator switch the view.</summary>
/// <remarks>The virtual cameras it lists stop competing on their own while it is enabled; it competes for them with its own priority.</remarks>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    /// <summary>The rig's animator whose state picks the camera.</summary>
    public Animation.Animator? Animator;

    /// <summary>State to camera rows; the first row's camera is used for a state no row names.</summary>
    public List<StateCamera> Instructions = [];

    /// <inheritdoc/>
    public override VirtualCamera? LiveCamera
    {
        get
        {
            if (Instructions.Count == 0) return null;
            if (Animator is { IsDestroyed: false } animator)
            {
                var state = animator.CurrentStateName;
                foreach (var row in Instructions)
                {
                    if (row.State == state && row.Camera is { IsDestroyed: false } camera) return camera;
                }
            }
            return Instructions[0].Camera is { IsDestroyed: false } first ? first : null;
        }
    }

    /// <summary>True when one of the rows lists <paramref name="camera"/>.</summary>
    internal bool Lists(VirtualCamera camera)
    {
        foreach (var row in Instructions)
        {
            if (ReferenceEquals(row.Camera, camera)) return true;
        }
        return false;
    }
}
