using System.Numerics;

namespace Engine.Physics;

/// <summary>How two overlapping shapes touch: the way out for the first, how deep it is in, and a point on the second.</summary>
internal struct Contact
{
    /// <summary>Unit direction that moves the first shape out of the second.</summary>
    public Vector3 Normal;

    /// <summary>How far the first shape must move along <see cref="Normal"/> to stop overlapping.</summary>
    public float Depth;

    /// <summary>A point on the second shape's surface where they touch.</summary>
    public Vector3 Point;
}

/// <summary>Overlap tests with contact data for every pair of shape kinds.</summary>
internal static class ShapeContact
{
    private const float Tiny = 1e-6f;

    /// <summary>True when the shapes overlap; <paramref name="contact"/> then says how.</summary>
    public static bool TryContact(in WorldShape a, in WorldShape b, out Contact contact)
    {
        if (a.Kind == ShapeKind.Capsule)
            return b.Kind == ShapeKind.Capsule ? CapsuleCapsule(a, b, out contact) : CapsuleBox(a, b, out contact);
        if (b.Kind == ShapeKind.Capsule)
        {
            if (!CapsuleBox(b, a, out var reversed))
            {
                contact = default;
                return false;
            }
            contact = new Contact { Normal = -reversed.Normal, Depth = reversed.Depth, Point = reversed.Point - reversed.Normal * reversed.Depth };
            return true;
        }
        return BoxContact.BoxBox(a, b, out contact);
    }

    /// <summary>True when the shapes overlap, without working out how: what a trigger needs to know.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            if (b.Kind == ShapeKind.Box) return CapsuleReachesBox(a, b);
            var reach = a.Radius + b.Radius;
            return !AxesOutOfReach(a, b, reach) && SegmentMath.ClosestPoints(a.A, a.B, b.A, b.B, out _, out _) < reach * reach;
        }
        return b.Kind == ShapeKind.Capsule ? CapsuleReachesBox(b, a) : BoxContact.BoxBox(a, b, out _);
    }

    // Upright shapes are at least as far apart as their axes on the ground. Units side by side whose boxes meet
    // mostly do not touch, and are settled on the ground plane without the closest points: the squared distance the
    // closest points give sums the same two squares and one more, so it is never the smaller.
    private static bool AxesOutOfReach(in WorldShape a, in WorldShape b, float reach)
    {
        if (!a.IsUpright || !b.IsUpright) return false;
        var dx = a.A.X - b.A.X;
        var dz = a.A.Z - b.A.Z;
        return dx * dx + dz * dz >= reach * reach;
    }

    private static bool CapsuleReachesBox(in WorldShape capsule, in WorldShape box) =>
        SegmentMath.ClosestToBox(box.ToLocal(capsule.A), box.ToLocal(capsule.B), box.HalfExtents, out _, out _) < capsule.Radius * capsule.Radius;

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Contact contact)
    {
        contact = default;
        var reach = a.Radius + b.Radius;
        if (AxesOutOfReach(a, b, reach)) return false;
        var distanceSquared = SegmentMath.ClosestPoints(a.A, a.B, b.A, b.B, out var onA, out var onB);
        if (distanceSquared >= reach * reach) return false;
        var distance = MathF.Sqrt(distanceSquared);
        // Coincident axes give no direction: push sideways rather than lift one shape onto the other.
        var normal = distance > Tiny ? (onA - onB) / distance : Vector3.UnitX;
        contact = new Contact { Normal = normal, Depth = reach - distance, Point = onB + normal * b.Radius };
        return true;
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, out Contact contact)
    {
        contact = default;
        var p = box.ToLocal(capsule.A);
        var q = box.ToLocal(capsule.B);
        var half = box.HalfExtents;
        var distanceSquared = SegmentMath.ClosestToBox(p, q, half, out var onSegment, out var onBox);
        var r = capsule.Radius;
        if (distanceSquared >= r * r) return false;
        var distance = MathF.Sqrt(distanceSquared);
        if (distance > Tiny)
        {
            var local = (onSegment - onBox) / distance;
            contact = new Contact { Normal = box.DirectionToWorld(local), Depth = r - distance, Point = box.ToWorld(onBox) };
            return true;
        }
        // The axis itself is inside: leave through the face that needs the shortest push.
        var bestDepth = float.MaxValue;
        var bestNormal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var depth = half[axis] + r - MathF.Min(sign * p[axis], sign * q[axis]);
                if (depth >= bestDepth) continue;
                bestDepth = depth;
                bestNormal = Vector3.Zero;
                bestNormal[axis] = sign;
            }
        }
        var face = onSegment;
        var faceAxis = bestNormal.X != 0 ? 0 : bestNormal.Y != 0 ? 1 : 2;
        face[faceAxis] = bestNormal[faceAxis] * half[faceAxis];
        contact = new Contact { Normal = box.DirectionToWorld(bestNormal), Depth = bestDepth, Point = box.ToWorld(face) };
        return true;
    }
}
