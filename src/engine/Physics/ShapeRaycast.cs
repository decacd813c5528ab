/*
 * Intersects a ray with one world-space shape and gives the entry distance and outward normal.
 * Cast sends boxes to a slab test in the box's own frame and everything else to the capsule test,
 * which falls back to the sphere test when the axis has no length or the ray can only come in by
 * an end. The formulas leave out division by the direction's squared length, so the direction must
 * be a unit vector.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray enters a shape; a ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// Compared with a squared axis length, with the capsule's quadratic coefficient and with a
    /// direction component: below it each counts as zero and is not divided by.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>True when the ray (unit <paramref name="direction"/>) enters the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, out distance, out normal)
            : Capsule(shape, origin, direction, out distance, out normal);
        // A hit beyond the range returns false with distance and normal still filled in, so only
        // the result tells a hit.
        return hit && distance <= maxDistance;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        // Starting inside or on the surface is a miss; past here the centre is outside reach, so a
        // positive b means the sphere lies behind.
        if (c <= 0) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0) return false;
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        // The smaller root is the entry. From 5 away, aimed at the centre of a radius 1 sphere: b
        // = -5, c = 24, discriminant 1, distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var axis = capsule.B - capsule.A;
        var nn = Vector3.Dot(axis, axis);
        if (nn < Epsilon) return Sphere(capsule.A, capsule.Radius, origin, direction, out distance, out normal);
        distance = 0;
        normal = default;
        var r = capsule.Radius;
        // The origin passed as both ends is a segment of no length, which yields the axis point
        // nearest to it.
        SegmentMath.ClosestPoints(origin, origin, capsule.A, capsule.B, out _, out var onAxis);
        if (Vector3.DistanceSquared(origin, onAxis) <= r * r) return false;
        var m = origin - capsule.A;
        var md = Vector3.Dot(m, axis);
        var nd = Vector3.Dot(direction, axis);
        // The quadratic is scaled by nn to spare normalizing the axis; a nears zero as the ray
        // turns parallel to it.
        var a = nn - nd * nd;
        var k = Vector3.Dot(m, m) - r * r;
        var c = nn * k - md * md;
        var b = nn * Vector3.Dot(m, direction) - nd * md;
        if (MathF.Abs(a) > Epsilon)
        {
            var discriminant = b * b - a * c;
            // Missing the infinite cylinder misses the end spheres too: they lie inside it.
            if (discriminant < 0) return false;
            var t = (-b - MathF.Sqrt(discriminant)) / a;
            // Position along the axis times its length: 0 at A, nn at B.
            var along = md + t * nd;
            if (t >= 0 && along >= 0 && along <= nn)
            {
                var point = origin + direction * t;
                distance = t;
                normal = Vector3.Normalize(point - (capsule.A + axis * (along / nn)));
                return true;
            }
            var end = along < 0 ? capsule.A : capsule.B;
            return Sphere(end, r, origin, direction, out distance, out normal);
        }
        // Along the axis: the nearer end sphere is the way in.
        return Sphere(nd > 0 ? capsule.A : capsule.B, r, origin, direction, out distance, out normal);
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var o = box.ToLocal(origin);
        // Rotated only, so the direction stays unit length and distances found in the box's frame
        // hold in the world.
        var d = Vector3.Transform(direction, Quaternion.Conjugate(box.Rotation));
        var half = box.HalfExtents;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < Epsilon)
            {
                // A ray parallel to this pair of faces never crosses them, so it must already lie
                // between them.
                if (o[i] < -half[i] || o[i] > half[i]) return false;
                continue;
            }
            var t1 = (-half[i] - o[i]) / d[i];
            var t2 = (half[i] - o[i]) / d[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                nearAxis = i;
            }
            far = MathF.Min(far, t2);
            // The ray has left one slab before entering another. With half size 1, origin -3 and
            // direction 1, a slab spans 2 to 4.
            if (near > far) return false;
        }
        if (nearAxis < 0 || near < 0) return false;
        var local = Vector3.Zero;
        // The face entered looks against the ray.
        local[nearAxis] = d[nearAxis] > 0 ? -1 : 1;
        distance = near;
        normal = box.DirectionToWorld(local);
        return true;
    }
}
