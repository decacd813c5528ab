using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class NarrowPhaseTests
{
    // Segments along one of the box's axes (an upright capsule over level ground) take a shortcut of their own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_closest_point_of_a_segment_to_a_box_matches_a_fine_search(bool alongAnAxis)
    {
        var random = new System.Random(11);
        var half = new Vector3(1, 0.5f, 2);
        for (var i = 0; i < 500; i++)
        {
            var p = RandomPoint(random, 4);
            var q = alongAnAxis ? AlongAnAxis(random, p) : RandomPoint(random, 4);

            var found = SegmentMath.ClosestToBox(p, q, half, out var onSegment, out var onBox);

            var best = float.MaxValue;
            for (var k = 0; k <= 4000; k++)
            {
                var point = Vector3.Lerp(p, q, k / 4000f);
                best = MathF.Min(best, Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half)));
            }
            Assert.True(found <= best + 1e-4f, $"segment {p} - {q}: found {found}, a fine search finds {best}");
            Assert.Equal(found, Vector3.DistanceSquared(onSegment, onBox), 1e-5f);
            Assert.Equal(0, SegmentMath.ClosestPoints(p, q, onSegment, onSegment, out _, out _), 1e-6f);
        }
    }

    // One coordinate moves (now and then none does: a point); the segment may stay outside, reach into or cross the box.
    private static Vector3 AlongAnAxis(System.Random random, Vector3 from)
    {
        var to = from;
        if (random.Next(10) > 0) to[random.Next(3)] = (random.NextSingle() * 2 - 1) * 4;
        return to;
    }

    [Fact]
    public void Overlap_says_what_a_full_contact_test_says_for_every_pair_of_kinds()
    {
        var random = new System.Random(3);
        for (var i = 0; i < 2000; i++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random);

            Assert.Equal(ShapeContact.TryContact(a, b, out _), ShapeContact.Overlap(a, b));
        }
    }

    private static WorldShape RandomShape(System.Random random)
    {
        var center = RandomPoint(random, 2);
        return random.Next(4) switch
        {
            0 => WorldShape.Capsule(center, center, 0.2f + random.NextSingle()),
            1 => WorldShape.Capsule(center, center + RandomPoint(random, 1.5f), 0.2f + random.NextSingle()),
            2 => WorldShape.Capsule(center, center + new Vector3(0, (random.NextSingle() * 2 - 1) * 1.5f, 0), 0.2f + random.NextSingle()),
            _ => WorldShape.Box(center, Quaternion.Normalize(new Quaternion(RandomPoint(random, 1), 1)), new Vector3(0.2f) + Vector3.Abs(RandomPoint(random, 1))),
        };
    }

    [Fact]
    public void The_closest_points_of_two_upright_segments_match_a_fine_search_and_lie_on_them()
    {
        var random = new System.Random(5);
        for (var i = 0; i < 500; i++)
        {
            // Heights on a coarse grid, so that touching and shared ends come up as well as gaps and overlaps.
            var (p1, q1) = Upright(random);
            var (p2, q2) = Upright(random);

            var found = SegmentMath.ClosestPoints(p1, q1, p2, q2, out var c1, out var c2);

            var best = FineSearchDistanceSquared(p1, q1, p2, q2, 200);
            Assert.True(MathF.Abs(found - best) <= 1e-3f, $"{p1}-{q1} and {p2}-{q2}: found {found}, a fine search finds {best}");
            Assert.Equal(found, Vector3.DistanceSquared(c1, c2), 4);
            Assert.InRange(c1.Y, MathF.Min(p1.Y, q1.Y), MathF.Max(p1.Y, q1.Y));
            Assert.InRange(c2.Y, MathF.Min(p2.Y, q2.Y), MathF.Max(p2.Y, q2.Y));
        }
    }

    [Fact]
    public void Upright_shapes_touch_exactly_when_a_fine_search_brings_them_within_reach()
    {
        // Units and zones side by side, their axes about a reach apart on the ground: most pairs a crowd tests.
        var random = new System.Random(9);
        for (var i = 0; i < 500; i++)
        {
            var (p1, q1) = Upright(random);
            var (p2, q2) = Upright(random);
            var (r1, r2) = (0.25f + random.Next(4) * 0.25f, 0.25f + random.Next(4) * 0.25f);
            var angle = random.NextSingle() * MathF.Tau;
            var apart = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * ((r1 + r2) * (0.8f + random.NextSingle() * 0.4f));
            var (a, b) = (WorldShape.Capsule(p1, q1, r1), WorldShape.Capsule(p2 + apart, q2 + apart, r2));

            var nearest = MathF.Sqrt(FineSearchDistanceSquared(a.A, a.B, b.A, b.B, 100));
            if (MathF.Abs(nearest - (r1 + r2)) < 1e-3f) continue;

            var touching = nearest < r1 + r2;
            Assert.Equal(touching, ShapeContact.TryContact(a, b, out _));
            Assert.Equal(touching, ShapeContact.Overlap(a, b));
        }
    }

    // The least squared distance between the segments' points at `steps` even intervals along each.
    private static float FineSearchDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, int steps)
    {
        var best = float.MaxValue;
        for (var k = 0; k <= steps; k++)
        for (var m = 0; m <= steps; m++)
            best = MathF.Min(best, Vector3.DistanceSquared(Vector3.Lerp(p1, q1, k / (float)steps), Vector3.Lerp(p2, q2, m / (float)steps)));
        return best;
    }

    private static (Vector3, Vector3) Upright(System.Random random)
    {
        var foot = new Vector3(random.Next(-4, 5) * 0.5f, random.Next(-4, 5) * 0.5f, random.Next(-4, 5) * 0.5f);
        // A length of nothing is a point: a sphere's segment.
        var length = random.Next(0, 6) * 0.5f * (random.Next(2) == 0 ? 1 : -1);
        return (foot, foot + new Vector3(0, length, 0));
    }

    [Theory]
    [InlineData(0f, 1.4f, 0f, true)]      // a sphere resting into the top face
    [InlineData(0f, 1.6f, 0f, false)]
    [InlineData(1.7f, 1.2f, 0f, false)]   // beyond the corner edge: the distance is diagonal
    [InlineData(1.3f, 1.3f, 0f, true)]
    public void A_sphere_meets_a_turned_box_where_its_surface_is(float x, float y, float z, bool overlaps)
    {
        // A 2 × 2 × 2 box turned 90 degrees about Y looks the same, so the expected answers are the axis-aligned ones.
        var box = WorldShape.Box(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Vector3.One);
        var ball = WorldShape.Capsule(new Vector3(x, y, z), new Vector3(x, y, z), 0.5f);

        Assert.Equal(overlaps, ShapeContact.TryContact(ball, box, out var contact));
        if (overlaps) Assert.True(contact.Depth > 0 && contact.Normal.Y > 0.5f, $"depth {contact.Depth}, normal {contact.Normal}");
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f)]    // side by side: out sideways
    [InlineData(0f, 1.9f, 0.1f, 0f, 1f)]    // standing on the other's tip: out upwards
    [InlineData(0.3f, 1.9f, 0.0513f, 0.3162f, 0.9487f)]   // tip on tip, off centre: along the line between the end spheres
    public void Capsules_push_apart_along_their_closest_points(float x, float y, float depth, float normalX, float normalY)
    {
        var standing = WorldShape.Capsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f);
        var moving = WorldShape.Capsule(new Vector3(x, y - 0.5f, 0), new Vector3(x, y + 0.5f, 0), 0.5f);

        Assert.True(ShapeContact.TryContact(moving, standing, out var contact));

        Assert.Equal(depth, contact.Depth, 4);
        Assert.Equal(normalX, contact.Normal.X, 4);
        Assert.Equal(normalY, contact.Normal.Y, 4);
    }

    [Fact]
    public void Boxes_meet_by_their_separating_axes()
    {
        var floor = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(5, 0.5f, 5));
        var crate = WorldShape.Box(new Vector3(0, 0.9f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), new Vector3(0.5f, 0.5f, 0.5f));
        var tilted = WorldShape.Box(new Vector3(0, 1.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), new Vector3(0.5f, 0.5f, 0.5f));

        Assert.True(ShapeContact.TryContact(crate, floor, out var contact));
        Assert.Equal(0.1f, contact.Depth, 4);
        Assert.Equal(Vector3.UnitY, contact.Normal);
        // A cube standing on its edge reaches 0.707 below its centre: 1.6 - 0.707 is above the floor's top at 0.5.
        Assert.False(ShapeContact.TryContact(tilted, floor, out _));
    }

    private static Vector3 RandomPoint(System.Random random, float reach) =>
        new((random.NextSingle() * 2 - 1) * reach, (random.NextSingle() * 2 - 1) * reach, (random.NextSingle() * 2 - 1) * reach);
}
