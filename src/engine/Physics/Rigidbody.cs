using System.Numerics;

namespace Engine.Physics;

/// <summary>Moves its object every physics step by its velocity, swept against solid colliders; a hit stops it and reports OnCollisionEnter to both objects.</summary>
/// <remarks>The body collides through the first solid collider on its own object; without one it flies through everything.</remarks>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity;

    /// <summary>Degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity;

    /// <summary>Whether the world's gravity speeds the body up each step.</summary>
    public bool UseGravity = true;

    /// <summary>A kinematic body is moved only by game code; physics leaves it where it is.</summary>
    public bool IsKinematic;

    /// <summary>The axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints;

    // Runtime state of the physics world; never copied by cloning.
    internal PhysicsWorld? Owner;
    internal int Index;
    internal Collider? Touching;

    /// <summary>Starts moving with the world's physics steps.</summary>
    protected override void OnEnable() => World.Physics.Register(this);

    /// <summary>Stops moving.</summary>
    protected override void OnDisable() => Owner?.Unregister(this);

    /// <summary>The velocity and turn rate with the frozen axes taken out.</summary>
    internal void ApplyConstraints()
    {
        Velocity = Freeze(Velocity, RigidbodyConstraints.FreezePositionX);
        AngularVelocity = Freeze(AngularVelocity, RigidbodyConstraints.FreezeRotationX);
    }

    /// <summary>The collider the body sweeps with, or null.</summary>
    internal Collider? FindCollider()
    {
        foreach (var component in GameObject._components)
        {
            if (component is Collider { IsTrigger: false, IsRegistered: true } collider) return collider;
        }
        return null;
    }

    // The X, Y and Z flags of a group follow one another, so the group's X flag locates all three.
    private Vector3 Freeze(Vector3 value, RigidbodyConstraints xFlag)
    {
        var flags = (int)Constraints;
        var x = (int)xFlag;
        return new Vector3(
            (flags & x) != 0 ? 0 : value.X,
            (flags & (x << 1)) != 0 ? 0 : value.Y,
            (flags & (x << 2)) != 0 ? 0 : value.Z);
    }
}
