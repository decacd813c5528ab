namespace Engine.Physics;

/// <summary>A collision volume on its object's layer; a trigger reports overlaps with solid colliders instead of blocking.</summary>
/// <remarks>A collider takes part in physics while it runs (enabled on an active object); stopping ends its contacts with exits.</remarks>
public abstract class Collider : Behaviour, Engine.Content.IContentChecked
{
    /// <summary>True for a volume that only reports overlaps.</summary>
    public bool IsTrigger;

    // Runtime state of the physics world; never copied by cloning.
    internal PhysicsWorld? Owner;
    internal uint Id;
    internal int Index;
    internal WorldShape Shape;
    internal CellRange Cells;
    internal bool InGrid;
    internal CellPlaces Places;
    internal int CellCount;
    // The solid cells around a mover, for its moves.
    internal CellCache Neighbourhood;
    internal bool FiledAsTrigger;
    internal int ContactCount;
    // The solid colliders this trigger touches.
    internal TouchList Touches;
    internal int QueryStamp;
    // The callbacks some component of the object may hear, as the object has them.
    internal BehaviourCallbacks ObjectCallbacks;
    // Copied from the object, so that pair tests need not visit it; the object says when it changed (in the basis),
    // so that the shape's update need not visit it either.
    internal int Layer;
    internal bool HasParent;
    // The trigger pass before which the shape last changed.
    internal int ShapeStamp;
    // What tells a step that the shape needs no rebuilding. The last field, so that it lies beside the fields of the
    // collider's own kind, which the same check reads.
    internal ShapeBasis Basis;

    /// <summary>Where the collider's entry for its cell number <paramref name="ordinal"/> is.</summary>
    internal ref CellPlace PlaceAt(int ordinal) => ref Places[ordinal];

    /// <summary>True while the collider is registered with its world's physics.</summary>
    public bool IsRegistered => Owner is not null;

    /// <summary>Throws when a size field is zero, negative or not a number; the message names the scene, object path, component and field.</summary>
    public void Validate()
    {
        if (FindInvalidField() is { } problem) throw new InvalidOperationException($"{Describe()}: {problem}");
    }

    /// <inheritdoc/>
    public string? FindContentProblem() => FindInvalidField();

    /// <summary>Registers with the world's physics; a collider with a bad size reports it and stays out.</summary>
    protected override void OnEnable()
    {
        Validate();
        World.Physics.Register(this);
    }

    /// <summary>Leaves the world's physics, ending every contact with an exit.</summary>
    protected override void OnDisable() => Owner?.Unregister(this);

    /// <summary>The world-space shape from the current transform.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The collider's own fields that <see cref="ComputeShape"/> reads.</summary>
    internal abstract ShapeInputs Inputs { get; }

    /// <summary>A message for the first field with a bad value, or null when all are usable.</summary>
    private protected abstract string? FindInvalidField();

    private protected static string? RequirePositive(string field, float value) =>
        value > 0 && float.IsFinite(value) ? null : $"{field} must be a positive number, got {value}.";

    private string Describe() => _gameObject switch
    {
        { Scene: { } scene } owner => $"{scene.Name}:{owner.Path} ({GetType().Name})",
        { } detached => $"{detached.Path} ({GetType().Name})",
        null => GetType().Name,
    };
}
