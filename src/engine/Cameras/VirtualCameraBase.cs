using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>Something a <see cref="CameraBrain"/> can make live: a virtual camera, or a selector that picks one.</summary>
public abstract class VirtualCameraBase : Behaviour
{
    private static long s_enableCount;

    /// <summary>The brain makes the enabled candidate with the highest priority live; among equals, the one enabled last.</summary>
    public int Priority = 10;

    /// <summary>Increases each time a candidate is enabled, to break priority ties.</summary>
    internal long EnabledAt { get; private set; }

    /// <summary>The virtual camera this candidate stands for right now (null for none).</summary>
    public abstract VirtualCamera? LiveCamera { get; }

    protected override void OnEnable()
    {
        EnabledAt = Interlocked.Increment(ref s_enableCount);
        RenderRegistry.Of(World).VirtualCameras.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(World).VirtualCameras.Remove(this);
}
