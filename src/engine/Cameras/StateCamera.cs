namespace Engine.Cameras;

/// <summary>One row of a <see cref="StateDrivenCamera"/>: while the animator is in <see cref="State"/>, <see cref="Camera"/> is live.</summary>
[Serializable]
public sealed class StateCamera
{
    /// <summary>An animator state name.</summary>
    public string State = "";

    /// <summary>The virtual camera for that state.</summary>
    public VirtualCamera? Camera;
}
