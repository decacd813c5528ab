using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points between segments, and between a segment and an axis-aligned box at the origin.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-12f;

    /// <summary>The closest points of segments p1-q1 and p2-q2; returns their squared distance.</summary>
    public static float ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        if (d1.X == 0 && d1.Z == 0 && d2.X == 0 && d2.Z == 0) return Upright(p1, q1, p2, q2, out c1, out c2);
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    // Two upright segments, the pair every crowd of units tests most: the nearest heights are the middle of the span
    // they share, or, with a gap between them, the ends either side of the gap (the gap's middle, clamped to each).
    // A point is an upright segment too: a zone's sphere against a unit.
    private static float Upright(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var (bottom1, top1) = (MathF.Min(p1.Y, q1.Y), MathF.Max(p1.Y, q1.Y));
        var (bottom2, top2) = (MathF.Min(p2.Y, q2.Y), MathF.Max(p2.Y, q2.Y));
        var middle = (MathF.Max(bottom1, bottom2) + MathF.Min(top1, top2)) * 0.5f;
        c1 = new Vector3(p1.X, Math.Clamp(middle, bottom1, top1), p1.Z);
        c2 = new Vector3(p2.X, Math.Clamp(middle, bottom2, top2), p2.Z);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of segment p-q closest to the box [-half, half]; returns the squared distance and the box point.</summary>
    public static float ClosestToBox(Vector3 p, Vector3 q, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = q - p;
        if (AxisOf(d) is { } axis) return ClosestAlongAxis(p, d, half, axis, out onSegment, out onBox);
        return ClosestByPieces(p, d, half, out onSegment, out onBox);
    }

    // An upright capsule over a level box (the ground, a wall, a building turned about the vertical) gives a segment
    // along one of the box's axes: the other two coordinates stay put, and the answer needs no search.
    private static float ClosestAlongAxis(Vector3 p, Vector3 d, Vector3 half, int axis, out Vector3 onSegment, out Vector3 onBox)
    {
        var start = p[axis];
        var reach = half[axis];
        // The first point of the segment within the box's slab along the axis, or the one nearest to it.
        var t = 0f;
        if (MathF.Abs(start) > reach && d[axis] != 0) t = Math.Clamp(((start > reach ? reach : -reach) - start) / d[axis], 0f, 1f);
        onSegment = p + d * t;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    // The axis a segment runs along when its other two coordinates do not change at all (a point runs along any).
    private static int? AxisOf(Vector3 d) =>
        d.X == 0 && d.Z == 0 ? 1
        : d.Y == 0 && d.Z == 0 ? 0
        : d.X == 0 && d.Y == 0 ? 2
        : null;

    private static float ClosestByPieces(Vector3 p, Vector3 d, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        // Along the segment the squared distance is a sum of per-axis quadratics that switch on and off where
        // the segment crosses a face plane; between those breakpoints it is one quadratic, minimised exactly.
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) <= Epsilon) continue;
            AddBreak(breaks, ref count, (-half[axis] - p[axis]) / d[axis]);
            AddBreak(breaks, ref count, (half[axis] - p[axis]) / d[axis]);
        }
        breaks[count++] = 1;
        InsertionSort(breaks[..count]);
        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < count; i++)
        {
            var t = MinimumBetween(p, d, half, breaks[i], breaks[i + 1]);
            var value = DistanceSquared(p + d * t, half);
            if (value >= best) continue;
            best = value;
            bestT = t;
        }
        onSegment = p + d * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return best;
    }

    // At most eight values: a generic sort costs more than it saves.
    private static void InsertionSort(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var value = values[i];
            var j = i - 1;
            for (; j >= 0 && values[j] > value; j--) values[j + 1] = values[j];
            values[j + 1] = value;
        }
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        if (t > 0 && t < 1) breaks[count++] = t;
    }

    private static float MinimumBetween(Vector3 p, Vector3 d, Vector3 half, float from, float to)
    {
        var middle = p + d * ((from + to) * 0.5f);
        float a = 0, b = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            // The face this axis is outside of in the whole interval, if any.
            var face = middle[axis] > half[axis] ? half[axis] : middle[axis] < -half[axis] ? -half[axis] : float.NaN;
            if (float.IsNaN(face)) continue;
            a += d[axis] * d[axis];
            b += d[axis] * (p[axis] - face);
        }
        return a > Epsilon ? Math.Clamp(-b / a, from, to) : from;
    }

    private static float DistanceSquared(Vector3 point, Vector3 half) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));
}
