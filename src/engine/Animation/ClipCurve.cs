namespace Engine.Animation;

/// <summary>Keyframes of one property of one transform below the animator's object, interpolated linearly.</summary>
[Serializable]
public sealed class ClipCurve
{
    /// <summary>The transform's path of child names from the animator's object ("Body/RightArm"); empty for the object itself.</summary>
    public string Path = "";

    /// <summary>The animated property.</summary>
    public ClipProperty Property;

    /// <summary>One row per key, in time order: the time in seconds, then the values (3, or 4 for <see cref="ClipProperty.Rotation"/>).</summary>
    public float[][] Keys = [];
}
