using System.Numerics;

namespace Engine.Physics;

/// <summary>One world's physics: the running colliders and rigid bodies, the broad phase, trigger contacts and queries.</summary>
/// <remarks>Shapes follow their transforms at each physics step and before the first ray or overlap query after one.
/// A mover updates its own shape as it moves and sees the others as of the last step (or their own last move).</remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Edge of a broad-phase cell in metres: a few unit widths, so a cell holds a handful of colliders.</summary>
    public const float CellSize = 4f;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    // Solids and triggers are kept apart: movers look only for solids, and triggers only ever meet solids.
    private readonly BroadPhaseGrid _solids = new(CellSize);
    // Zones are mostly a cell wide or less: filed once each, the pass reads each of them once.
    private readonly BroadPhaseGrid _triggers = new(CellSize, loose: true);
    private readonly TriggerContacts _contacts = new();
    private readonly ListPool<Blocker> _blockerLists = new();
    private readonly ListPool<SweepHit> _hitLists = new();
    private uint _nextId;
    private int _stamp;
    // Counts trigger passes; a shape changed since the last one carries the count of the next.
    private int _pairPass;
    private bool _synced;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Gravity = world.Settings.Gravity;
        _triggerEnter = b => b.CallTriggerEnter(_argCollider!);
        _triggerExit = b => b.CallTriggerExit(_argCollider!);
        _collisionEnter = b => b.CallCollisionEnter(_argCollision!);
        _controllerHit = b => b.CallControllerColliderHit(_argHit);
    }

    /// <summary>The gravity vector rigid bodies fall with; starts as the project's.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The number of colliders taking part in physics now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The cells both grids of the broad phase keep now.</summary>
    internal int CellCount => _solids.CellCount + _triggers.CellCount;

    /// <summary>The number of trigger contacts standing now.</summary>
    public int TriggerContactCount => _contacts.Count;

    /// <summary>Runs one physics step: shapes follow their transforms, rigid bodies move, trigger contacts are compared with the last step's.</summary>
    public void Step(float deltaTime)
    {
        SyncTransforms();
        StepBodies(deltaTime);
        _contacts.BeginPass();
        FindTriggerPairs();
        _pairPass++;
        DeliverTriggerEvents(_contacts.EndPass());
        // Transforms may change from here on until the next step: the next query syncs first.
        _synced = false;
    }

    internal void Register(Collider collider)
    {
        if (collider.Owner is not null) return;
        collider.Owner = this;
        collider.Id = ++_nextId;
        collider.Index = _colliders.Count;
        collider.ContactCount = 0;
        // Whatever layer the object had before this collider joined it, the collider has not read it yet.
        collider.Basis.LayerChanged = true;
        _colliders.Add(collider);
        UpdateShape(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!ReferenceEquals(collider.Owner, this)) return;
        var last = _colliders[^1];
        _colliders[collider.Index] = last;
        last.Index = collider.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
        GridOf(collider).Remove(collider);
        collider.Owner = null;
        EndContacts(collider);
        collider.Touches.Release();
    }

    /// <summary>Rebuilds a collider's shape from its transform and files it in the grid, unless nothing it is built from changed.</summary>
    internal void UpdateShape(Collider collider)
    {
        var inputs = collider.Inputs;
        ref var basis = ref collider.Basis;
        var layerKept = !basis.LayerChanged;
        var kindKept = collider.FiledAsTrigger == collider.IsTrigger;
        if (!basis.PoseChanged && basis.Inputs == inputs && collider.InGrid && layerKept && kindKept) return;
        var shape = collider.ComputeShape();
        var hasParent = collider.Transform.Parent is not null;
        // The grid's entries hold copies of the shape: an unchanged one (a zone whose parent moved nothing) needs no writing.
        var unmoved = collider.InGrid && collider.Shape.Matches(shape) && layerKept && collider.HasParent == hasParent;
        collider.Shape = shape;
        if (!unmoved) collider.ShapeStamp = _pairPass;
        basis.PoseChanged = false;
        basis.Inputs = inputs;
        if (basis.LayerChanged)
        {
            collider.Layer = collider.GameObject.Layer;
            basis.LayerChanged = false;
        }
        collider.HasParent = hasParent;
        if (unmoved && kindKept) return;
        // Game code may switch IsTrigger at any time: the collider then changes grids.
        if (!kindKept) GridOf(collider).Remove(collider);
        collider.FiledAsTrigger = collider.IsTrigger;
        GridOf(collider).Update(collider);
    }

    private BroadPhaseGrid GridOf(Collider collider) => collider.FiledAsTrigger ? _triggers : _solids;

    /// <summary>Brings every shape in line with its transform, unless nothing can have moved since the last time.</summary>
    internal void EnsureSynced()
    {
        if (!_synced) SyncTransforms();
    }

    private void SyncTransforms()
    {
        foreach (var collider in _colliders) UpdateShape(collider);
        _synced = true;
    }

    internal List<Blocker> RentBlockers() => _blockerLists.Rent();

    internal void ReturnBlockers(List<Blocker> list) => _blockerLists.Return(list);

    internal List<SweepHit> RentHits() => _hitLists.Rent();

    internal void ReturnHits(List<SweepHit> list) => _hitLists.Return(list);

    /// <summary>Solid colliders near <paramref name="box"/> that <paramref name="mover"/> collides with: not its own hierarchy, on colliding layers.</summary>
    internal void FindBlockers(in Aabb box, Collider mover, List<Blocker> results) =>
        _solids.Query(box, ++_stamp, results, ref mover.Neighbourhood, new BlockerFilter(_world.Settings, mover));
}
