using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>The two shape families the narrow phase knows.</summary>
internal enum ShapeKind : byte
{
    /// <summary>All points within <see cref="WorldShape.Radius"/> of the segment A-B; a sphere when A equals B.</summary>
    Capsule,

    /// <summary>An oriented box: centre, three unit axes and half extents along them.</summary>
    Box,
}

/// <summary>A collider's shape in world space, rebuilt from its transform when physics syncs.</summary>
/// <remarks>The two kinds share their storage, and the bounds, then a capsule's fields, come first: the grid keeps a
/// copy of every shape in each cell it touches, and a scan over them reads what it tests most from one cache line.</remarks>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)] public Aabb Bounds;
    [FieldOffset(24)] public ShapeKind Kind;
    [FieldOffset(28)] public float Radius;
    [FieldOffset(32)] public Vector3 A;
    [FieldOffset(44)] public Vector3 B;

    // A box's centre, rotation and half extents lie over the capsule's fields.
    [FieldOffset(32)] private Vector3 _boxCenter;
    [FieldOffset(44)] public Quaternion Rotation;
    [FieldOffset(60)] public Vector3 HalfExtents;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape { Kind = ShapeKind.Box, _boxCenter = center, Rotation = rotation, HalfExtents = halfExtents };
        var reach = Vector3.Abs(shape.AxisX) * halfExtents.X + Vector3.Abs(shape.AxisY) * halfExtents.Y + Vector3.Abs(shape.AxisZ) * halfExtents.Z;
        shape.Bounds = new Aabb(center - reach, center + reach);
        return shape;
    }

    /// <summary>The middle of the shape: the box's centre, or halfway along the capsule's segment.</summary>
    public readonly Vector3 Center => Kind == ShapeKind.Box ? _boxCenter : (A + B) * 0.5f;

    /// <summary>True for a capsule whose segment stands straight up: a unit, or a sphere (its segment is a point, upright as any).</summary>
    public readonly bool IsUpright => Kind == ShapeKind.Capsule && A.X == B.X && A.Z == B.Z;

    /// <summary>The box's own axes in world space.</summary>
    public readonly Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public readonly Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public readonly Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The longest move that cannot carry the shape past a thin obstacle unseen: its radius, or its smallest half extent.</summary>
    public readonly float SafeStep => Kind == ShapeKind.Capsule
        ? Radius
        : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    /// <summary>True when both describe the same volume field for field (the bounds follow from the rest).</summary>
    public readonly bool Matches(in WorldShape other) =>
        Kind == other.Kind && (Kind == ShapeKind.Capsule
            ? A == other.A && B == other.B && Radius == other.Radius
            : _boxCenter == other._boxCenter && Rotation == other.Rotation && HalfExtents == other.HalfExtents);

    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        if (Kind == ShapeKind.Capsule)
        {
            moved.A += offset;
            moved.B += offset;
        }
        else
        {
            moved._boxCenter += offset;
        }
        moved.Bounds = Bounds.Translated(offset);
        return moved;
    }

    /// <summary>A world point in the box's own frame.</summary>
    public readonly Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - _boxCenter, Quaternion.Conjugate(Rotation));

    /// <summary>A direction in the box's own frame, back in world space.</summary>
    public readonly Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A point in the box's own frame, back in world space.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => _boxCenter + DirectionToWorld(local);
}
