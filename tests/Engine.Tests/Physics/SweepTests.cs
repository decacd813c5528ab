using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class SweepTests
{
    private const float Tolerance = 2e-3f;

    // Units are upright capsules walking level, the pair sweeps meet most: those stop where they first touch, whether
    // they meet head on or glancing. Any other pair (spheres, tilted capsules, moves up or down) stops no later than the
    // first touch; a glancing one may stop short of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_capsule_swept_into_another_stops_by_the_first_touch_a_fine_search_finds(bool upright)
    {
        var random = new System.Random(upright ? 17 : 23);
        Func<System.Random, Vector3, WorldShape> capsule = upright ? Upright : AnyCapsule;
        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            var other = capsule(random, Vector3.Zero);
            var shape = capsule(random, new Vector3(Spread(random, 3), Spread(random, upright ? 0.5f : 1.5f), Spread(random, 3)));
            var delta = TowardsObstacle(random, shape, other, level: upright);

            if (SweepMatchesFineSearch(shape, delta, other, $"case {i}", exact: upright)) hits++;
        }
        // Most moves end within reach: the cases must not pass by missing.
        Assert.True(hits >= 150, $"only {hits} of 300 moves met the obstacle");
    }

    [Fact]
    public void A_capsule_pressed_against_another_cannot_move_into_it()
    {
        var other = WorldShape.Capsule(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.5f);
        // Within the other's reach by a hair: overlapping at the start, as a crowd leaves units after a push.
        var shape = WorldShape.Capsule(new Vector3(0.999f, 0.5f, 0), new Vector3(0.999f, 1.5f, 0), 0.5f);

        Assert.True(ShapeSweep.Cast(shape, new Vector3(-0.3f, 0, 0.1f), Obstacle(other), out var hit));

        Assert.Equal(0, hit.Fraction);
        Assert.True(hit.Contact.Normal.X > 0.99f, $"normal {hit.Contact.Normal}");
    }

    // True when the sweep met the obstacle.
    private static bool SweepMatchesFineSearch(in WorldShape shape, Vector3 delta, in WorldShape other, string name, bool exact)
    {
        if (ShapeContact.TryContact(shape, other, out _)) return false;
        var what = $"{name}: {Describe(shape)} moving {delta} into {Describe(other)}";
        var first = FirstTouch(shape, delta, other);

        var found = ShapeSweep.Cast(shape, delta, Obstacle(other), out var hit);

        Assert.True(found == first is not null, $"{what}: swept {found}, a fine search finds {first?.ToString() ?? "no contact"}");
        if (!found) return false;
        var length = delta.Length();
        var stop = hit.Fraction * length;
        var touch = first!.Value * length;
        Assert.True(stop <= touch && (!exact || stop >= touch - Tolerance), $"{what}: stopped after {stop} m, first touching after {touch} m");
        Assert.False(ShapeContact.TryContact(shape.Translated(delta * hit.Fraction), other, out _), $"{what}: touching where the sweep stopped");
        Assert.True(Math.Abs(hit.Contact.Normal.Length() - 1) < 1e-3f && Vector3.Dot(hit.Contact.Normal, delta) < 0,
            $"{what}: normal {hit.Contact.Normal} is not a unit vector out of the obstacle");
        return true;
    }

    // The first sampled fraction of the move at which the two touch, or null when they never do.
    private static float? FirstTouch(in WorldShape shape, Vector3 delta, in WorldShape other)
    {
        var samples = (int)MathF.Ceiling(delta.Length() / 1e-4f);
        for (var k = 1; k <= samples; k++)
        {
            var t = k / (float)samples;
            if (ShapeContact.TryContact(shape.Translated(delta * t), other, out _)) return t;
        }
        return null;
    }

    // Ending within reach of the obstacle's axis, as a unit walks into a neighbour: head on or glancing. (A move that
    // only brushes past is checked where it ends, by the next move's push-out.)
    private static Vector3 TowardsObstacle(System.Random random, in WorldShape shape, in WorldShape other, bool level)
    {
        var reach = (shape.Radius + other.Radius) * 0.95f;
        var angle = random.NextSingle() * MathF.Tau;
        var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (reach * MathF.Sqrt(random.NextSingle()));
        var end = new Vector3(offset.X, level ? shape.Center.Y : other.Center.Y + Spread(random, 0.3f), offset.Z);
        return end - shape.Center;
    }

    private static WorldShape Upright(System.Random random, Vector3 foot) =>
        WorldShape.Capsule(foot, foot + new Vector3(0, 1 + random.Next(3) * 0.5f, 0), 0.3f + random.NextSingle() * 0.4f);

    private static WorldShape AnyCapsule(System.Random random, Vector3 foot)
    {
        var axis = random.Next(3) switch
        {
            0 => Vector3.Zero,
            1 => new Vector3(Spread(random, 0.7f), 1, Spread(random, 0.7f)),
            _ => new Vector3(0, 0.5f + random.Next(4) * 0.5f, 0),
        };
        return WorldShape.Capsule(foot, foot + axis, 0.3f + random.NextSingle() * 0.5f);
    }

    private static List<Blocker> Obstacle(in WorldShape shape) =>
        [new Blocker { Shape = shape, Collider = GameObject.CreateDetached("obstacle").AddComponent<CapsuleCollider>() }];

    private static float Spread(System.Random random, float half) => (random.NextSingle() * 2 - 1) * half;

    private static string Describe(in WorldShape shape) => $"capsule {shape.A}-{shape.B} r {shape.Radius}";
}
