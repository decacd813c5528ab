using System.Numerics;

namespace Engine.Physics;

/// <summary>A rigid body's hit: where, which way the surface faces, and what it hit.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal)
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the contact, pointing away from the hit collider.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;
}
