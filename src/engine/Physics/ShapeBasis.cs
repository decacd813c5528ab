namespace Engine.Physics;

/// <summary>What a collider's shape was last built from, and whether its object's layer changed since.</summary>
/// <remarks>Every physics step reads these for every collider. Declared as the collider's last field, they sit beside
/// the fields of the collider's own kind, which the same check reads, in one cache line.</remarks>
internal struct ShapeBasis
{
    /// <summary>The transform's world version the shape was built at.</summary>
    public int PoseVersion;

    /// <summary>The collider's own fields the shape was built from.</summary>
    public ShapeInputs Inputs;

    /// <summary>Set by the object when its layer changes: the collider's copy of it is stale.</summary>
    public bool LayerChanged;
}
