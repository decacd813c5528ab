namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A mover seen to move twice in a row (walk, then gravity) gathers this much more than its move needs, so that
    // its next move finds its neighbours gathered already. Movers that take turns with others gather only what they need.
    private const float NeighbourMargin = 0.25f;

    private readonly List<Blocker> _neighbours = [];
    private CharacterMover? _neighboursOf;
    private Aabb _neighbourBox;
    private int _neighboursVersion = -1;

    /// <summary>The solid colliders near <paramref name="box"/> that <paramref name="mover"/> collides with, maybe among a few more.</summary>
    /// <remarks>The list is the world's and is kept for the mover's next move while the solids stay as they are:
    /// read it before any game code runs again.</remarks>
    internal List<Blocker> NeighboursOf(CharacterMover mover, in Aabb box)
    {
        if (ReferenceEquals(_neighboursOf, mover))
        {
            if (_neighboursVersion == _solids.Version && _neighbourBox.Contains(box)) return _neighbours;
            mover.GathersAhead = true;
        }
        _neighbours.Clear();
        _neighbourBox = mover.GathersAhead ? box.Inflated(NeighbourMargin) : box;
        FindBlockers(_neighbourBox, mover, _neighbours);
        _neighboursOf = mover;
        _neighboursVersion = _solids.Version;
        return _neighbours;
    }

    /// <summary>Keeps the mover's neighbours after it filed its own new shape: a change to itself is no change to what it collides with.</summary>
    internal void KeepNeighbours(CharacterMover mover)
    {
        if (ReferenceEquals(_neighboursOf, mover)) _neighboursVersion = _solids.Version;
    }
}
