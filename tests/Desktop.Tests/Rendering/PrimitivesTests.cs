/*
 * Checks the geometry from Primitives.Build by its vertices and winding, without drawing anything.
 * Solids are tested for size and for faces that point away from the origin, flat meshes for lying
 * at y = 0 and facing up. Triangles turns the index list into corner positions for both winding
 * tests.
 */
using System.Numerics;
using Rallyfield.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class PrimitivesTests
{
    [Theory]
    [InlineData(MeshKind.Cube, 0.5f, 0.5f)]
    [InlineData(MeshKind.Sphere, 0.5f, 0.5f)]
    [InlineData(MeshKind.Cylinder, 0.5f, 1f)]
    [InlineData(MeshKind.Capsule, 0.5f, 1f)]
    [InlineData(MeshKind.Cone, 0.5f, 0.5f)]
    public void Solids_are_centred_with_their_documented_size(MeshKind kind, float halfWidth, float halfHeight)
    {
        var mesh = Primitives.Build(kind);

        // Height is checked at both ends, width at +X and depth at -Z. A round solid therefore
        // needs vertices on those two axes, to within four decimals.
        Assert.Equal(-halfHeight, mesh.Positions.Min(p => p.Y), 4);
        Assert.Equal(halfHeight, mesh.Positions.Max(p => p.Y), 4);
        Assert.Equal(halfWidth, mesh.Positions.Max(p => p.X), 4);
        Assert.Equal(-halfWidth, mesh.Positions.Min(p => p.Z), 4);
    }

    [Theory]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cone)]
    public void Every_triangle_of_a_solid_faces_outwards(MeshKind kind)
    {
        var mesh = Primitives.Build(kind);

        // Each solid is convex around the origin: an outward face has its normal pointing away from the centre.
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. A triangle with almost
            // none, such as one with two corners at the same point, has no usable direction and is
            // passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"{kind}: triangle {a} {b} {c} faces inwards");
        }
    }

    [Theory]
    [InlineData(MeshKind.Plane)]
    [InlineData(MeshKind.Disc)]
    public void Flat_meshes_lie_on_the_ground_facing_up(MeshKind kind)
    {
        var mesh = Primitives.Build(kind);

        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Y));
        // With corners (0,0,0), (0,0,1), (1,0,0) the cross product is (0,1,0), which faces up;
        // swapping the last two turns it down.
        Assert.All(Triangles(mesh), t => Assert.True(Vector3.Cross(t.B - t.A, t.C - t.A).Y > 0));
    }

    [Fact]
    public void The_capsule_is_round_at_both_ends_and_straight_between()
    {
        var mesh = Primitives.Build(MeshKind.Capsule);

        // On the straight part every ring is at the full radius; past it the rings shrink towards the poles.
        Assert.All(mesh.Positions.Where(p => MathF.Abs(p.Y) <= 0.5f), p => Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 4));
        // Needs at least one ring strictly between the pole and the full radius, which a flat or
        // plainly pointed end would not have.
        Assert.Contains(mesh.Positions, p => p.Y > 0.5f && new Vector2(p.X, p.Z).Length() is > 0.01f and < 0.49f);
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshGeometry mesh)
    {
        // Takes indices in threes, so the count must be a multiple of three or the last read runs
        // off the list.
        for (var i = 0; i < mesh.Indices.Count; i += 3)
            yield return (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
    }
}
