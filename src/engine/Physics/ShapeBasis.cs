namespace Engine.Physics;

/// <summary>What a collider's shape was last built from, and the flags its transform and object raise when that changes.</summary>
/// <remarks>Every physics step reads these for every collider. Declared as the collider's last field, they sit beside
/// the fields of the collider's own kind, which the same check reads, at the object's end; a still collider's
/// transform is not read at all.</remarks>
internal struct ShapeBasis
{
    /// <summary>The next collider of the same object, for the transform to tell them all.</summary>
    public Collider? NextOnObject;

    /// <summary>The collider's own fields the shape was built from.</summary>
    public ShapeInputs Inputs;

    /// <summary>Set by the transform when the world pose may have changed since the shape was built.</summary>
    public bool PoseChanged;

    /// <summary>Set by the object when its layer changes: the collider's copy of it is stale.</summary>
    public bool LayerChanged;
}
