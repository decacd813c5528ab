namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A mover gathers this much more than its move needs, so that its next move in the same frame (gravity after
    // the walk) finds its neighbours gathered already.
    private const float NeighbourMargin = 0.25f;

    private readonly List<Blocker> _neighbours = [];
    private Collider? _neighboursOf;
    private Aabb _neighbourBox;
    private int _neighboursVersion = -1;

    /// <summary>The solid colliders near <paramref name="box"/> that <paramref name="mover"/> collides with, maybe among a few more.</summary>
    /// <remarks>The list is the world's and is kept for the mover's next move while the solids stay as they are:
    /// read it before any game code runs again.</remarks>
    internal List<Blocker> NeighboursOf(Collider mover, in Aabb box)
    {
        if (ReferenceEquals(_neighboursOf, mover) && _neighboursVersion == _solids.Version && _neighbourBox.Contains(box)) return _neighbours;
        _neighbours.Clear();
        _neighbourBox = box.Inflated(NeighbourMargin);
        FindBlockers(_neighbourBox, mover, _neighbours);
        _neighboursOf = mover;
        _neighboursVersion = _solids.Version;
        return _neighbours;
    }

    /// <summary>Keeps the mover's neighbours after it filed its own new shape: a change to itself is no change to what it collides with.</summary>
    internal void KeepNeighbours(Collider mover)
    {
        if (ReferenceEquals(_neighboursOf, mover)) _neighboursVersion = _solids.Version;
    }
}
