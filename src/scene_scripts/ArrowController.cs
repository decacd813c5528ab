using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using R3;

/// <summary>Turns a pointer toward the nearest target that is not yet active; the pointer rides above the leader, and
/// each target still to build is marked where it stands.</summary>
public sealed class ArrowController : Behaviour
{
    [Inject(Optional = true)] private ILevelController? _levelController = null;

    /// <summary>The pointer object.</summary>
    public Transform arrow = null!;

    /// <summary>The objects to point at; replaced by <see cref="CreateArrow"/>, emptied by <see cref="DestroyArrow"/>.</summary>
    public GameObject[] targets = [];

    /// <summary>Metres between the top of the leader and the pointer.</summary>
    public float clearance = 1.5f;

    /// <summary>The pointer's least height over the leader's feet, metres: above the power label that floats over a small leader.</summary>
    public float minimumHeight = 6f;

    private readonly CompositeDisposable _disposable = new();
    private readonly WaitingMarkers _markers = new();
    private readonly List<MeshRenderer> _leaderParts = [];

    /// <summary>The markers over the targets still to build.</summary>
    public WaitingMarkers Markers => _markers;

    /// <summary>Where the pointer goes over a leader standing at <paramref name="foot"/> whose highest part reaches <paramref name="top"/>:
    /// <paramref name="clearance"/> over that top, and never lower than <paramref name="minimumHeight"/> over the feet.</summary>
    public static Vector3 Above(Vector3 foot, float top, float clearance, float minimumHeight) =>
        new(foot.X, MathF.Max(foot.Y + minimumHeight, top + clearance), foot.Z);

    /// <summary>Shows the pointer toward <paramref name="targets"/> until <paramref name="onDestroyEvent"/> is raised once.</summary>
    public void CreateArrow(GameObject[] targets, Observable<Unit> onDestroyEvent)
    {
        arrow.GameObject.SetActive(true);
        this.targets = targets;
        _markers.Show(targets, arrow.GameObject, Transform);
        onDestroyEvent.Take(1).Subscribe(_ => DestroyArrow()).AddTo(_disposable);
    }

    /// <summary>Hides the pointer and forgets the targets.</summary>
    public void DestroyArrow()
    {
        arrow.GameObject.SetActive(false);
        targets = [];
        _markers.Clear();
    }

    protected override void Update()
    {
        if (targets.Length == 0)
        {
            return;
        }

        _markers.Update((float)Time.Elapsed);
        if (Nearest() is not { } nearest)
        {
            return;
        }

        FollowLeader();

        // From the target toward this object, flat.
        var d = Transform.Position - nearest.Transform.Position;
        d.Y = 0;
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        arrow.Rotation = d == Vector3.Zero ? Quaternion.Identity : Transform.LookRotation(d, Vector3.UnitY);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void FollowLeader()
    {
        if (_levelController?.CurrentPlayerUnitController() is not { } leader || leader == null)
        {
            return;
        }

        Transform.Position = Above(leader.Transform.Position, TopOf(leader.GameObject), clearance, minimumHeight);
    }

    // The highest point of the leader's visible parts, from each part's height: the leader grows with its power.
    private float TopOf(GameObject unit)
    {
        _leaderParts.Clear();
        unit.GetComponentsInChildren(_leaderParts, includeInactive: false);
        var top = unit.Transform.Position.Y;
        foreach (var part in _leaderParts)
        {
            top = MathF.Max(top, part.Transform.Position.Y + part.Transform.LossyScale.Y / 2);
        }

        return top;
    }

    private GameObject? Nearest()
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        foreach (var target in targets)
        {
            if (target.ActiveSelf)
            {
                continue;
            }

            // Strictly smaller: ties go to the earlier target.
            var distance = Vector3.DistanceSquared(Transform.Position, target.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }

        return nearest;
    }
}
