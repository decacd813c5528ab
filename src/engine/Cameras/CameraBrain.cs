using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Content;

namespace Engine.Cameras;

/// <summary>Moves its object's camera to the live virtual camera, blending position, rotation and field of view when the live one changes.</summary>
/// <remarks>Runs every frame right after the animators (after LateUpdate), so it frames this frame's poses and sees the
/// rig animator's current state. The first live camera is taken at once; later switches blend over <see cref="DefaultBlend"/>.</remarks>
public sealed class CameraBrain : Behaviour
{
    private static readonly ConditionalWeakTable<World, BehaviourList> s_byWorld = new();

    /// <summary>Seconds a switch between virtual cameras takes (ease in and out); 0 cuts.</summary>
    [Range(0, 60)]
    public float DefaultBlend = 1;

    private VirtualCamera? _live;
    private bool _blending;
    private float _blendElapsed;
    private CameraPose _blendFrom;

    /// <summary>The virtual camera the brain is moving to, or null.</summary>
    public VirtualCamera? ActiveCamera => _live;

    /// <summary>True while a switch is being blended.</summary>
    public bool IsBlending => _blending;

    protected override void Awake() => s_byWorld.GetValue(World, static _ => new BehaviourList()).Add(this);

    /// <summary>Runs every running brain of <paramref name="world"/> for this frame.</summary>
    internal static void StepAll(World world)
    {
        if (!s_byWorld.TryGetValue(world, out var brains)) return;
        brains.Run(world, static b => ((CameraBrain)b).Tick());
        brains.Compact();
    }

    private void Tick()
    {
        var live = Choose(RenderRegistry.Of(World).VirtualCameras);
        if (live is null)
        {
            _live = null;
            _blending = false;
            return;
        }
        var deltaTime = World.Clock.FrameDeltaTime;
        var camera = GetComponent<Camera>();
        var switched = !ReferenceEquals(live, _live);
        if (switched)
        {
            // Blend from wherever the camera is now, which also covers a switch in the middle of a blend.
            _blending = _live is not null && DefaultBlend > 0;
            _blendElapsed = 0;
            _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? live.FieldOfView);
            _live = live;
        }
        else if (_blending)
        {
            _blendElapsed += deltaTime;
        }
        live.UpdatePose(deltaTime, snap: switched);
        var pose = new CameraPose(live.Transform.Position, live.Transform.Rotation, live.FieldOfView);
        if (_blending)
        {
            var t = Math.Clamp(_blendElapsed / DefaultBlend, 0f, 1f);
            if (t >= 1) _blending = false;
            else pose = CameraPose.Lerp(_blendFrom, pose, t * t * (3 - 2 * t));
        }
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (camera is not null) camera.FieldOfView = pose.FieldOfView;
    }

    private static VirtualCamera? Choose(RegistryList<VirtualCameraBase> candidates)
    {
        VirtualCameraBase? best = null;
        foreach (var candidate in candidates)
        {
            if (candidate is VirtualCamera camera && IsListedBySelector(candidates, camera)) continue;
            if (best is null || candidate.Priority > best.Priority || (candidate.Priority == best.Priority && candidate.EnabledAt > best.EnabledAt))
                best = candidate;
        }
        return best?.LiveCamera;
    }

    private static bool IsListedBySelector(RegistryList<VirtualCameraBase> candidates, VirtualCamera camera)
    {
        foreach (var candidate in candidates)
        {
            if (candidate is StateDrivenCamera selector && selector.Lists(camera)) return true;
        }
        return false;
    }
}
