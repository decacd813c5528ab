using System.Numerics;

namespace Engine.Physics;

/// <summary>One collider a character mover ran into during a move.</summary>
public sealed class ControllerHit(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection)
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the contact.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The direction the mover was moving in.</summary>
    public Vector3 MoveDirection { get; } = moveDirection;

    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;
}
