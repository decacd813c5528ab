using System.Numerics;
using Engine;
using R3;

/// <summary>Turns a pointer toward the nearest target that is not yet active.</summary>
public sealed class ArrowController : Behaviour
{
    /// <summary>The pointer object.</summary>
    public Transform arrow = null!;

    /// <summary>The objects to point at; replaced by <see cref="CreateArrow"/>, emptied by <see cref="DestroyArrow"/>.</summary>
    public GameObject[] targets = [];

    private readonly CompositeDisposable _disposable = new();

    /// <summary>Shows the pointer toward <paramref name="targets"/> until <paramref name="onDestroyEvent"/> is raised once.</summary>
    public void CreateArrow(GameObject[] targets, Observable<Unit> onDestroyEvent)
    {
        arrow.GameObject.SetActive(true);
        this.targets = targets;
        onDestroyEvent.Take(1).Subscribe(_ => DestroyArrow()).AddTo(_disposable);
    }

    /// <summary>Hides the pointer and forgets the targets.</summary>
    public void DestroyArrow()
    {
        arrow.GameObject.SetActive(false);
        targets = [];
    }

    protected override void Update()
    {
        if (targets.Length == 0 || Nearest() is not { } nearest)
        {
            return;
        }

        // From the target toward this object, flat.
        var d = Transform.Position - nearest.Transform.Position;
        d.Y = 0;
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        arrow.Rotation = d == Vector3.Zero ? Quaternion.Identity : Transform.LookRotation(d, Vector3.UnitY);
    }

    protected override void OnDestroy() => _disposable.Dispose();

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
