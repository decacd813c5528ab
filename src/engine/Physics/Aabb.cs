using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space, the broad phase's view of a shape.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    // Two vector compares instead of six branches: this is the test every scan of the grid makes most.
    public bool Overlaps(in Aabb other) =>
        Vector128.LessThanOrEqualAll(Min.AsVector128(), other.Max.AsVector128())
        && Vector128.GreaterThanOrEqualAll(Max.AsVector128(), other.Min.AsVector128());

    public bool Contains(in Aabb other) =>
        Vector128.LessThanOrEqualAll(Min.AsVector128(), other.Min.AsVector128())
        && Vector128.GreaterThanOrEqualAll(Max.AsVector128(), other.Max.AsVector128());

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Inflated(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);
}
