using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>What a scan tests of an entry before anything else: its bounds, and where its collider's range starts.</summary>
/// <remarks>Kept beside the entries, in an array of their own, two to a cache line: most entries a scan meets are
/// turned away on these alone. The bounds on the ground plane are one vector, (min x, min z, −max x, −max z), so that
/// both axes are tested by one compare against a box's corners (see <see cref="ProbeBox"/>).</remarks>
internal struct EntryProbe
{
    private Vector128<float> _flat;
    private float _minY;
    private float _maxY;

    /// <summary>The first cell column of the collider's range: a pair sharing several cells is handled in the first only.</summary>
    public int MinX;

    public int MinZ;

    public EntryProbe(in Aabb bounds, int minX, int minZ)
    {
        SetBounds(bounds);
        MinX = minX;
        MinZ = minZ;
    }

    /// <summary>Takes the entry's new bounds.</summary>
    public void SetBounds(in Aabb bounds)
    {
        _flat = Vector128.Create(bounds.Min.X, bounds.Min.Z, -bounds.Max.X, -bounds.Max.Z);
        _minY = bounds.Min.Y;
        _maxY = bounds.Max.Y;
    }

    /// <summary>True when the bounds overlap the box, touching included, as <see cref="Aabb.Overlaps"/> has it.</summary>
    public readonly bool Overlaps(in ProbeBox box) =>
        Vector128.LessThanOrEqualAll(_flat, box.Flat) && _minY <= box.MaxY && _maxY >= box.MinY;

    /// <summary>True when cell (<paramref name="x"/>, <paramref name="z"/>) is the first this entry's collider shares with
    /// a range starting at (<paramref name="minX"/>, <paramref name="minZ"/>): the one cell where the two are handled.</summary>
    public readonly bool FirstSharedIs(int minX, int minZ, int x, int z) => Math.Max(minX, MinX) == x && Math.Max(minZ, MinZ) == z;
}

/// <summary>A box as probes are tested against it: its ground-plane corners as (max x, max z, −min x, −min z), and its height.</summary>
internal readonly struct ProbeBox(in Aabb box)
{
    public readonly Vector128<float> Flat = Vector128.Create(box.Max.X, box.Max.Z, -box.Min.X, -box.Min.Z);
    public readonly float MinY = box.Min.Y;
    public readonly float MaxY = box.Max.Y;
}
