using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points between segments, and between a segment and an axis-aligned box at the origin.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-12f;
    private const int GoldenIterations = 28;
    private static readonly float s_golden = (MathF.Sqrt(5f) - 1f) / 2f;

    /// <summary>The closest points of segments p1-q1 and p2-q2; returns their squared distance.</summary>
    public static float ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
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

    /// <summary>The point of segment p-q closest to the box [-half, half]; returns the squared distance and the box point.</summary>
    public static float ClosestToBox(Vector3 p, Vector3 q, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        // The squared distance to a convex set is convex along the segment, so a golden-section search finds its minimum.
        float lo = 0, hi = 1;
        var x1 = hi - s_golden * (hi - lo);
        var x2 = lo + s_golden * (hi - lo);
        var f1 = DistanceSquared(Vector3.Lerp(p, q, x1), half);
        var f2 = DistanceSquared(Vector3.Lerp(p, q, x2), half);
        for (var i = 0; i < GoldenIterations && Vector3.DistanceSquared(p, q) > Epsilon; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - s_golden * (hi - lo);
                f1 = DistanceSquared(Vector3.Lerp(p, q, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + s_golden * (hi - lo);
                f2 = DistanceSquared(Vector3.Lerp(p, q, x2), half);
            }
        }
        var best = BestOf(p, q, half, (lo + hi) * 0.5f);
        onSegment = Vector3.Lerp(p, q, best);
        onBox = Vector3.Clamp(onSegment, -half, half);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    // The ends are candidates too: the search interval never quite reaches them.
    private static float BestOf(Vector3 p, Vector3 q, Vector3 half, float middle)
    {
        var best = middle;
        var bestValue = DistanceSquared(Vector3.Lerp(p, q, middle), half);
        foreach (var end in (ReadOnlySpan<float>)[0f, 1f])
        {
            var value = DistanceSquared(Vector3.Lerp(p, q, end), half);
            if (value < bestValue)
            {
                best = end;
                bestValue = value;
            }
        }
        return best;
    }

    private static float DistanceSquared(Vector3 point, Vector3 half) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));
}
