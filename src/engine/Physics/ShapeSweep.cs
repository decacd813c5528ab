using System.Numerics;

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
    private const int BisectionIterations = 14;
    private const float MinStep = 0.01f;

    /// <summary>True when the shape, moved by <paramref name="delta"/>, meets one of <paramref name="candidates"/> on the way.</summary>
    public static bool Cast(in WorldShape shape, Vector3 delta, List<Collider> candidates, out SweepHit hit)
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
            if (FirstOverlap(shape.Translated(delta * t), candidates) is null)
            {
                free = t;
                continue;
            }
            var blocked = t;
            for (var k = 0; k < BisectionIterations; k++)
            {
                var middle = (free + blocked) * 0.5f;
                if (FirstOverlap(shape.Translated(delta * middle), candidates) is null) free = middle;
                else blocked = middle;
            }
            var touching = shape.Translated(delta * blocked);
            var collider = FirstOverlap(touching, candidates)!;
            ShapeContact.TryContact(touching, collider.Shape, out var contact);
            hit = new SweepHit { Fraction = free, Collider = collider, Contact = contact };
            return true;
        }
        return false;
    }

    private static Collider? FirstOverlap(in WorldShape shape, List<Collider> candidates)
    {
        Collider? deepest = null;
        var bestDepth = 0f;
        foreach (var candidate in candidates)
        {
            if (!shape.Bounds.Overlaps(candidate.Shape.Bounds)) continue;
            if (!ShapeContact.TryContact(shape, candidate.Shape, out var contact) || contact.Depth <= bestDepth) continue;
            bestDepth = contact.Depth;
            deepest = candidate;
        }
        return deepest;
    }
}
