namespace Engine.Physics;

/// <summary>Keeps the solid colliders a moving collider collides with: on colliding layers, outside its own hierarchy.</summary>
internal readonly struct BlockerFilter(ProjectSettings settings, Collider mover) : IEntryFilter
{
    private readonly int _layer = mover.GameObject.Layer;
    private readonly GameObject _owner = mover.GameObject;

    public bool Accepts(in GridEntry entry) => Keeps(entry.Layer, entry.Owner, entry.HasParent, entry.Collider);

    public bool Accepts(Collider collider) => Keeps(collider.Layer, collider._gameObject, collider.HasParent, collider);

    // Only a collider with a parent can lie below the mover: the others are settled without visiting their transform.
    private bool Keeps(int layer, GameObject? owner, bool hasParent, Collider collider) =>
        settings.LayersCollide(_layer, layer) && !ReferenceEquals(owner, _owner)
        && !(hasParent && collider.Transform.IsChildOf(_owner.Transform));
}
