namespace Engine.Animation;

/// <summary>Which local property of a transform a clip curve animates.</summary>
public enum ClipProperty
{
    /// <summary>Local position; keys hold x, y, z.</summary>
    Position,

    /// <summary>Local rotation as Euler degrees (interpolated per angle); keys hold x, y, z.</summary>
    Euler,

    /// <summary>Local rotation as a quaternion (spherical interpolation); keys hold x, y, z, w.</summary>
    Rotation,

    /// <summary>Local scale; keys hold x, y, z.</summary>
    Scale,
}
