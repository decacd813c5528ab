using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;

namespace Game.Scripts;

/// <summary>The gameplay scene's handle on its camera rig: follow targets and the rig's two view triggers.</summary>
public sealed class CameraController : Behaviour
{
    private static readonly int ActionTrigger = Animator.StringToHash("Action");
    private static readonly int LookTrigger = Animator.StringToHash("Look");

    [Serialized] private VirtualCamera _camera = null!;

    /// <summary>The camera of the meteor strike.</summary>
    public VirtualCamera meteorCamera = null!;

    /// <summary>The camera that shows a point of interest.</summary>
    public VirtualCamera lookCamera = null!;

    /// <summary>Switches between the virtual cameras.</summary>
    public Animator animator = null!;

    /// <summary>Rotation of the rig's object, Euler degrees.</summary>
    public Vector3 cameraRot;

    /// <summary>The main camera follows <paramref name="target"/>.</summary>
    public void SetFollowTarget(Transform target) => _camera.Follow = target;

    /// <summary>The meteor camera follows <paramref name="target"/>.</summary>
    public void MeteorCameraSetup(Transform target) => meteorCamera.Follow = target;

    /// <summary>Switches to the meteor strike view.</summary>
    public void MeterCameraStart() => animator.SetTrigger(ActionTrigger);

    /// <summary>Shows <paramref name="lookPoint"/> through the look camera.</summary>
    public void LookCamera(Transform lookPoint)
    {
        lookCamera.Follow = lookPoint;
        animator.SetTrigger(LookTrigger);
    }

    protected override void Start() => Transform.LocalEulerAngles = cameraRot;
}
