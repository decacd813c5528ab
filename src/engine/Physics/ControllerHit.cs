using System.Numerics;

namespace Engine.Physics;

/// <summary>One collider a character mover ran into during a move.</summary>
/// <remarks>A value: a leader walking through its squad meets several every step, and a hit kept by a listener stays as it was.</remarks>
public readonly struct ControllerHit(CharacterMover mover, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
{
    /// <summary>The mover that was moving.</summary>
    public CharacterMover Mover { get; } = mover;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The contact point in world space, on the hit collider's surface.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the contact, pointing towards the mover.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The unit direction of the whole move.</summary>
    public Vector3 MoveDirection { get; } = moveDirection;

    /// <summary>The length of the whole move.</summary>
    public float MoveLength { get; } = moveLength;

    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the hit collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
