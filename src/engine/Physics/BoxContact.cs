/*
 * Tries up to 15 axes, the three face axes of each box and the nine cross products of their edges,
 * and gives up at the first that separates them. Test measures the overlap along one axis through
 * Reach and keeps the smallest so far as depth and normal.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Oriented box against oriented box by the separating axis test.</summary>
internal static class BoxContact
{
    /// <summary>
    /// Compared with the squared sine of the angle between two edges, so edges within about 0.06
    /// degrees count as parallel.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>True when the boxes overlap; the normal is the axis of least penetration, pointing from <paramref name="b"/> to <paramref name="a"/>.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out Contact contact)
    {
        contact = default;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var offset = a.Center - b.Center;
        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            if (!Test(axesA[i], a, b, offset, ref bestDepth, ref bestAxis)) return false;
            if (!Test(axesB[i], a, b, offset, ref bestDepth, ref bestAxis)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var lengthSquared = axis.LengthSquared();
                // Parallel edges give no new axis; the face axes already cover them.
                if (lengthSquared < ParallelEpsilon) continue;
                // Reach and depth are true lengths only along a unit axis, hence the division.
                if (!Test(axis / MathF.Sqrt(lengthSquared), a, b, offset, ref bestDepth, ref bestAxis)) return false;
            }
        }
        // The contact point is the point of b nearest to a's centre, or that centre itself when it
        // lies inside b.
        var onB = b.ToWorld(Vector3.Clamp(b.ToLocal(a.Center), -b.HalfExtents, b.HalfExtents));
        contact = new Contact { Normal = bestAxis, Depth = bestDepth, Point = onB };
        return true;
    }

    private static bool Test(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 offset, ref float bestDepth, ref Vector3 bestAxis)
    {
        var distance = Vector3.Dot(offset, axis);
        // Half-extents of 0.5 each and centres 0.8 apart along the axis give a depth of 0.2; at
        // 1.0 the boxes only touch, which counts as apart.
        var depth = Reach(a, axis) + Reach(b, axis) - MathF.Abs(distance);
        if (depth <= 0) return false;
        // On a tie the earlier axis stays, so face axes win over edge axes.
        if (depth < bestDepth)
        {
            bestDepth = depth;
            bestAxis = distance >= 0 ? axis : -axis;
        }
        return true;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X
        + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;
}
