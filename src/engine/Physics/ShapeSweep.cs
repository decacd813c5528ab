using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>The first contact of a moving shape.</summary>
internal struct SweepHit
{
    /// <summary>The part of the move (0..1) that is free.</summary>
    public float Fraction;

    public Collider Collider;
    public Contact Contact;
}

/// <summary>Moves a shape along a displacement in steps no longer than it is thick, then narrows the first contact down by bisection.</summary>
internal static class ShapeSweep
{
    private const int MaxSteps = 256;
    private const int BisectionIterations = 10;
    private const int SecantIterations = 3;
    // How far short of touching a refined contact stops, in metres.
    private const float ContactTolerance = 1e-4f;
    private const float MinStep = 0.01f;

    /// <summary>True when the shape, moved by <paramref name="delta"/>, meets one of <paramref name="candidates"/> on the way.</summary>
    public static bool Cast(in WorldShape shape, Vector3 delta, List<Blocker> candidates, out SweepHit hit)
    {
        hit = default;
        var length = delta.Length();
        if (length <= 0 || candidates.Count == 0) return false;
        // Steps no longer than the shape's thickness: a thin wall is never stepped over.
        var steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(shape.SafeStep, MinStep)), 1, MaxSteps);
        var free = 0f;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            if (FirstOverlap(shape.Translated(delta * t), candidates, out var contact, out var other) is not { } collider)
            {
                free = t;
                continue;
            }
            hit = Refine(shape, delta, collider, other, contact, free, t);
            return true;
        }
        return false;
    }

    // Two upright capsules are solved exactly, the answer checked on both sides. Otherwise this backs out of the
    // collider met along the contact normal: exact in one try for flat faces, a few for curved ones; bisection takes
    // over when that does not settle. Others met in the same step are found by the next slide.
    private static SweepHit Refine(in WorldShape shape, Vector3 delta, Collider collider, in WorldShape other, Contact contact, float free, float blocked)
    {
        var tolerance = ContactTolerance / delta.Length();
        if (UprightSweep.ContactTime(shape, delta, other, free, blocked) is { } exact)
        {
            var clear = MathF.Max(free, exact - tolerance);
            var pressed = Touches(shape.Translated(delta * clear), other, out var atClear);
            // Touching already where the sweep was thought free (a neighbour pressed against it): no closer at all.
            if (pressed && exact <= free) return new SweepHit { Fraction = free, Collider = collider, Contact = atClear };
            if (!pressed && Touches(shape.Translated(delta * MathF.Min(blocked, clear + 2 * tolerance)), other, out var touching))
                return new SweepHit { Fraction = clear, Collider = collider, Contact = touching };
        }
        for (var i = 0; i < SecantIterations; i++)
        {
            var approach = -Vector3.Dot(delta, contact.Normal);
            if (approach <= 0) break;
            var t = blocked - contact.Depth / approach - tolerance;
            if (t <= free) break;
            if (!Touches(shape.Translated(delta * t), other, out var deeper))
                return new SweepHit { Fraction = t, Collider = collider, Contact = contact };
            blocked = t;
            contact = deeper;
        }
        for (var k = 0; k < BisectionIterations; k++)
        {
            var middle = (free + blocked) * 0.5f;
            if (Touches(shape.Translated(delta * middle), other, out var inside))
            {
                blocked = middle;
                contact = inside;
            }
            else
            {
                free = middle;
            }
        }
        return new SweepHit { Fraction = free, Collider = collider, Contact = contact };
    }

    // The contact of the deepest overlap comes back with it: refining starts from it instead of testing again.
    private static Collider? FirstOverlap(in WorldShape shape, List<Blocker> candidates, out Contact deepestContact, out WorldShape deepestShape)
    {
        Collider? deepest = null;
        deepestContact = default;
        deepestShape = default;
        foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(candidates))
        {
            if (!Touches(shape, candidate.Shape, out var contact) || contact.Depth <= deepestContact.Depth) continue;
            deepestContact = contact;
            deepest = candidate.Collider;
            deepestShape = candidate.Shape;
        }
        return deepest;
    }

    // Disjoint bounds settle most tests without the narrow phase: a secant step usually lands just clear of a face.
    private static bool Touches(in WorldShape shape, in WorldShape other, out Contact contact)
    {
        if (shape.Bounds.Overlaps(other.Bounds)) return ShapeContact.TryContact(shape, other, out contact);
        contact = default;
        return false;
    }
}
