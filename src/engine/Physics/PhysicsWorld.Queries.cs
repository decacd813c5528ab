using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private CellCache _solidQueryCells;
    private CellCache _triggerQueryCells;

    /// <summary>Every collider on a layer of <paramref name="mask"/> that the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    /// <remarks>A collider the ray starts inside is not hit. Triggers count unless <paramref name="includeTriggers"/> is false.</remarks>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers = true)
    {
        if (!(direction.LengthSquared() > 0)) throw new ArgumentException("The ray direction must not be zero.", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The ray length must be zero or more.");
        EnsureSynced();
        var unit = Vector3.Normalize(direction);
        var hits = new List<RaycastHit>();
        // Rays are rare and long (a shell across the map): testing every collider's box is cheaper than walking cells.
        foreach (var collider in _colliders)
        {
            if (!mask.Contains(collider.GameObject.Layer) || (collider.IsTrigger && !includeTriggers)) continue;
            if (!RayTouchesBox(collider.Shape.Bounds, origin, unit, maxDistance)) continue;
            if (ShapeRaycast.Cast(collider.Shape, origin, unit, maxDistance, out var distance, out var normal))
                hits.Add(new RaycastHit(collider, origin + unit * distance, normal, distance));
        }
        // A stable sort: equal distances keep the same order run to run.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    /// <summary>Every collider on a layer of <paramref name="mask"/> that overlaps the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, mask, found, includeTriggers);
        return [.. found];
    }

    /// <summary>Adds every collider on a layer of <paramref name="mask"/> that overlaps the sphere to <paramref name="results"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = true)
    {
        if (!(radius >= 0) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The sphere radius must be a finite number, zero or more.");
        EnsureSynced();
        var probe = WorldShape.Capsule(center, center, radius);
        var found = RentBlockers();
        _solids.Query(probe.Bounds, ++_stamp, found, ref _solidQueryCells, default(AnyEntry));
        if (includeTriggers) _triggers.Query(probe.Bounds, _stamp, found, ref _triggerQueryCells, default(AnyEntry));
        foreach (ref readonly var blocker in CollectionsMarshal.AsSpan(found))
        {
            var collider = blocker.Collider;
            if (mask.Contains(collider.GameObject.Layer) && ShapeContact.Overlap(probe, blocker.Shape)) results.Add(collider);
        }
        ReturnBlockers(found);
    }

    private static bool RayTouchesBox(in Aabb box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var near = 0f;
        var far = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(direction[i]) < 1e-12f)
            {
                if (origin[i] < box.Min[i] || origin[i] > box.Max[i]) return false;
                continue;
            }
            var t1 = (box.Min[i] - origin[i]) / direction[i];
            var t2 = (box.Max[i] - origin[i]) / direction[i];
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return false;
        }
        return true;
    }
}
