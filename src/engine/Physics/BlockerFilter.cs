namespace Engine.Physics;

/// <summary>Keeps the solid colliders a moving collider collides with: on colliding layers, outside its own hierarchy.</summary>
internal readonly struct BlockerFilter(ProjectSettings settings, Collider mover) : IEntryFilter
{
    private readonly int _layer = mover.Layer;
    private readonly GameObject _owner = mover.GameObject;

    // Only a collider with a parent can lie below the mover: the others are settled without visiting their transform.
    public bool Accepts(in GridEntry entry) =>
        settings.LayersCollide(_layer, entry.Layer) && !ReferenceEquals(entry.Owner, _owner)
        && !(entry.HasParent && entry.Collider.Transform.IsChildOf(_owner.Transform));
}
