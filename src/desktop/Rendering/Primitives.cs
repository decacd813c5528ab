/*
 * Turns a MeshKind into vertices and triangles in OpenGL space, ready for GpuMesh.Upload. Build
 * chooses the recipe: Arc and ConeSide give a profile running from bottom to top, Revolve sweeps
 * it round the Y axis, and WithCaps closes open ends, while the flat shapes and the cube place
 * their corners themselves. Triangles go through MeshGeometry.AddTriangle, which sets the winding
 * from the vertex normals, so a builder must supply outward normals and list quad corners in ring
 * order.
 */
using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Builds the primitive meshes: round ones by revolving a profile about the Y axis, flat ones directly.</summary>
internal static class Primitives
{
    // Low-poly on purpose: the look is faceted, and software GL pays per triangle.
    private const int Slices = 12;
    /// <summary>
    /// Bands per quarter circle: 90° / 3 = 30°, the same angle as one of the 12 slices.
    /// </summary>
    private const int ArcSteps = 3;

    /// <summary>The geometry of <paramref name="kind"/>.</summary>
    public static MeshGeometry Build(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube(),
        MeshKind.Sphere => Revolve(Arc(0.5f, 0f, -90f, 90f, ArcSteps * 2)),
        MeshKind.Cylinder => WithCaps(Revolve([new(0.5f, -1f, Vector2.UnitX), new(0.5f, 1f, Vector2.UnitX)]), 0.5f, -1f, 1f),
        // Two hemispheres joined by the cylinder between their equators: the segment from y -0.5 to 0.5.
        MeshKind.Capsule => Revolve([.. Arc(0.5f, -0.5f, -90f, 0f, ArcSteps), .. Arc(0.5f, 0.5f, 0f, 90f, ArcSteps)]),
        MeshKind.Cone => WithCaps(Revolve(ConeSide()), 0.5f, -0.5f, null),
        MeshKind.Plane => Flat(10f),
        MeshKind.Quad => Quad(),
        MeshKind.Disc => WithCaps(new MeshGeometry(), 0.5f, null, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such primitive"),
    };

    /// <summary>A point of a revolved profile: distance from the axis, height, and the outward normal in the (radius, height) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    /// <summary>
    /// Both ends are included, so 6 steps give 7 points. The sphere's run from -90° to 90° in 30°
    /// steps, with point 3 on the equator at radius 0.5, y 0. Angles must rise, because Revolve
    /// takes the first point as the lowest.
    /// </summary>
    private static ProfilePoint[] Arc(float radius, float centreY, float fromDegrees, float toDegrees, int steps)
    {
        var points = new ProfilePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * i / steps);
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points[i] = new ProfilePoint(radius * normal.X, centreY + radius * normal.Y, normal);
        }
        return points;
    }

    private static ProfilePoint[] ConeSide()
    {
        // The slant normal of a cone 0.5 wide at the base and 1 tall.
        var normal = Vector2.Normalize(new Vector2(1f, 0.5f));
        // The side climbs along (-0.5, 1), and (1, 0.5) is perpendicular to it. The tip keeps this
        // normal, so each slice's tip vertex is lit like its own side.
        return [new(0.5f, -0.5f, normal), new(0f, 0.5f, normal)];
    }

    private static MeshGeometry Revolve(ProfilePoint[] profile)
    {
        var mesh = new MeshGeometry();
        // A ring has 13 vertices for 12 slices: the last repeats the first position with u = 1
        // instead of 0, so the texture does not run backwards across the seam.
        var rings = new int[profile.Length, Slices + 1];
        // Divides v below, so the profile's ends must differ in height. On the capsule, y -0.5
        // gives v = 1 - 0.5 / 2 = 0.75.
        var height = profile[^1].Y - profile[0].Y;
        for (var p = 0; p < profile.Length; p++)
        {
            for (var s = 0; s <= Slices; s++)
            {
                var angle = MathF.Tau * s / Slices;
                var (sin, cos) = MathF.SinCos(angle);
                var point = profile[p];
                var position = new Vector3(point.Radius * cos, point.Y, point.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin));
                rings[p, s] = mesh.AddVertex(position, normal, new Vector2((float)s / Slices, 1f - (point.Y - profile[0].Y) / height));
            }
        }
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            for (var s = 0; s < Slices; s++)
            {
                // A segment lying on the axis has no surface. One that only ends there, like the
                // cone's, still gets quads, each with one triangle of no area.
                if (profile[p].Radius <= 0f && profile[p + 1].Radius <= 0f) continue;
                mesh.AddQuad(rings[p, s], rings[p, s + 1], rings[p + 1, s + 1], rings[p + 1, s]);
            }
        }
        return mesh;
    }

    /// <summary>
    /// A null height leaves that end open: the cone needs no top, and the disc is a lone top cap on
    /// an empty mesh.
    /// </summary>
    private static MeshGeometry WithCaps(MeshGeometry mesh, float radius, float? bottomY, float? topY)
    {
        if (bottomY is { } bottom) AddCap(mesh, radius, bottom, -1f);
        if (topY is { } top) AddCap(mesh, radius, top, 1f);
        return mesh;
    }

    /// <summary>
    /// The rim has its own vertices, so the edge between cap and side stays sharp. One loop serves
    /// both facings because AddTriangle reverses the triangles that disagree with the normal.
    /// </summary>
    private static void AddCap(MeshGeometry mesh, float radius, float y, float facing)
    {
        var normal = new Vector3(0, facing, 0);
        var centre = mesh.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = mesh.Positions.Count;
        for (var s = 0; s <= Slices; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / Slices);
            mesh.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (var s = 0; s < Slices; s++) mesh.AddTriangle(centre, first + s, first + s + 1);
    }

    private static MeshGeometry Flat(float size)
    {
        var mesh = new MeshGeometry();
        var h = size / 2;
        var up = Vector3.UnitY;
        mesh.AddQuad(
            mesh.AddVertex(new(-h, 0, -h), up, new(0, 0)),
            mesh.AddVertex(new(h, 0, -h), up, new(1, 0)),
            mesh.AddVertex(new(h, 0, h), up, new(1, 1)),
            mesh.AddVertex(new(-h, 0, h), up, new(0, 1)));
        return mesh;
    }

    private static MeshGeometry Quad()
    {
        var mesh = new MeshGeometry();
        // Built in OpenGL space, where the game's −Z is +Z.
        var facing = Vector3.UnitZ;
        mesh.AddQuad(
            mesh.AddVertex(new(-0.5f, 0.5f, 0), facing, new(0, 0)),
            mesh.AddVertex(new(0.5f, 0.5f, 0), facing, new(1, 0)),
            mesh.AddVertex(new(0.5f, -0.5f, 0), facing, new(1, 1)),
            mesh.AddVertex(new(-0.5f, -0.5f, 0), facing, new(0, 1)));
        return mesh;
    }

    private static MeshGeometry Cube()
    {
        var mesh = new MeshGeometry();
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // Two axes spanning the face, so its corners go round in order.
            var u = MathF.Abs(axis.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The cross product needs u not parallel to the axis, hence UnitX for the top and
            // bottom faces. For +X, u is +Y and v is +Z.
            var v = Vector3.Cross(axis, u);
            var centre = axis * 0.5f;
            mesh.AddQuad(
                mesh.AddVertex(centre - u * 0.5f - v * 0.5f, axis, new(0, 1)),
                mesh.AddVertex(centre + u * 0.5f - v * 0.5f, axis, new(1, 1)),
                mesh.AddVertex(centre + u * 0.5f + v * 0.5f, axis, new(1, 0)),
                mesh.AddVertex(centre - u * 0.5f + v * 0.5f, axis, new(0, 0)));
        }
        return mesh;
    }
}
