using System.Numerics;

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
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Aabb Bounds;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, AxisX = x, AxisY = y, AxisZ = z, HalfExtents = halfExtents,
            Bounds = new Aabb(center - reach, center + reach),
        };
    }

    /// <summary>The longest move that cannot carry the shape past a thin obstacle unseen: its radius, or its smallest half extent.</summary>
    public readonly float SafeStep => Kind == ShapeKind.Capsule
        ? Radius
        : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    /// <summary>True when both describe the same volume field for field (the bounds follow from the rest).</summary>
    public readonly bool Matches(in WorldShape other) =>
        Kind == other.Kind && A == other.A && B == other.B && Radius == other.Radius && Center == other.Center
        && AxisX == other.AxisX && AxisY == other.AxisY && AxisZ == other.AxisZ && HalfExtents == other.HalfExtents;

    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.A += offset;
        moved.B += offset;
        moved.Center += offset;
        moved.Bounds = Bounds.Translated(offset);
        return moved;
    }

    /// <summary>A world point in the box's own frame.</summary>
    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction in the box's own frame, back in world space.</summary>
    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>A point in the box's own frame, back in world space.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + DirectionToWorld(local);
}
