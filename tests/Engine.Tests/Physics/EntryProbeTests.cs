using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A grid scan turns entries away on their probes alone: a probe must say what the bounds themselves say.</summary>
public sealed class EntryProbeTests
{
    [Fact]
    public void A_probe_overlaps_a_box_exactly_when_its_bounds_do()
    {
        var random = new System.Random(11);
        var overlapping = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var bounds = RandomBox(random);
            var box = RandomBox(random);
            var probe = new EntryProbe(bounds, 0, 0);
            var expected = bounds.Overlaps(box);
            Assert.True(expected == probe.Overlaps(new ProbeBox(box)), $"bounds {bounds}, box {box}: expected {expected}");
            if (expected) overlapping++;
        }
        // Both answers must be well represented, touching faces among them (whole-metre corners meet often).
        Assert.InRange(overlapping, 2_000, 18_000);
    }

    [Fact]
    public void A_probe_given_new_bounds_is_tested_against_them()
    {
        var probe = new EntryProbe(new Aabb(Vector3.Zero, Vector3.One), 0, 0);
        var far = new Aabb(new Vector3(10, 0, 10), new Vector3(11, 1, 11));
        Assert.False(probe.Overlaps(new ProbeBox(far)));
        probe.SetBounds(new Aabb(new Vector3(10.5f, 0.5f, 10.5f), new Vector3(12, 2, 12)));
        Assert.True(probe.Overlaps(new ProbeBox(far)));
    }

    // Corners on whole metres in a small space, so that boxes touch at faces, edges and corners as often as they overlap.
    private static Aabb RandomBox(System.Random random)
    {
        var a = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
        var b = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
        return new Aabb(Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
