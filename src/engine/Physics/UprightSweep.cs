using System.Numerics;

namespace Engine.Physics;

/// <summary>When one upright capsule (or sphere) moving in a straight line first touches another: the pair a crowd of units sweeps most.</summary>
/// <remarks>While their heights overlap, two upright capsules are as far apart as their axes are on the ground, so the
/// moment of touching is the root of one quadratic instead of a search.</remarks>
internal static class UprightSweep
{
    private const float MinSquaredSpeed = 1e-12f;

    /// <summary>The fraction of <paramref name="delta"/> at which <paramref name="moving"/> first reaches
    /// <paramref name="other"/>, touching at <paramref name="blocked"/>: at most <paramref name="free"/> when they
    /// touch there already. Null unless both are upright capsules whose heights overlap all the way between the two.</summary>
    public static float? ContactTime(in WorldShape moving, Vector3 delta, in WorldShape other, float free, float blocked)
    {
        if (!moving.IsUpright || !other.IsUpright) return null;
        // Overlapping at both ends, the heights overlap all the way between: each bound moves linearly.
        if (!HeightsOverlap(moving, delta.Y * free, other) || !HeightsOverlap(moving, delta.Y * blocked, other)) return null;
        var gap = new Vector2(moving.A.X - other.A.X, moving.A.Z - other.A.Z);
        var velocity = new Vector2(delta.X, delta.Z);
        var speedSquared = velocity.LengthSquared();
        if (speedSquared <= MinSquaredSpeed) return null;
        var reach = moving.Radius + other.Radius;
        // |gap + velocity t|² = reach²: the smaller root is where the axes come within reach.
        var half = Vector2.Dot(gap, velocity);
        var discriminant = half * half - speedSquared * (gap.LengthSquared() - reach * reach);
        if (discriminant < 0) return null;
        var time = (-half - MathF.Sqrt(discriminant)) / speedSquared;
        return time <= blocked ? time : null;
    }

    private static bool HeightsOverlap(in WorldShape moving, float rise, in WorldShape other) =>
        MathF.Max(MathF.Min(moving.A.Y, moving.B.Y) + rise, MathF.Min(other.A.Y, other.B.Y))
        <= MathF.Min(MathF.Max(moving.A.Y, moving.B.Y) + rise, MathF.Max(other.A.Y, other.B.Y));
}
