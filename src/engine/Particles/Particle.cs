using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is, in world space.</summary>
    public Vector3 Position;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Its age divided by the system's lifetime: 0 when emitted, 1 when it dies.</summary>
    public readonly float Progress(float lifetime) => lifetime > 0 ? Math.Clamp(Age / lifetime, 0f, 1f) : 1f;
}
