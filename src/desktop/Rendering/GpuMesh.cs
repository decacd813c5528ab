using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU (vertex array with positions, texture coordinates, normals and indices).</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;

    private GpuMesh(Mesh mesh) => _mesh = mesh;

    /// <summary>The vertex array object holding the mesh's attributes and index buffer.</summary>
    public uint VertexArray => _mesh.VaoId;

    /// <summary>How many indices one instance draws.</summary>
    public int IndexCount => _mesh.TriangleCount * 3;

    /// <summary>Copies <paramref name="geometry"/> into raylib-owned memory (raylib frees it on unload) and uploads it.</summary>
    public static GpuMesh Upload(MeshGeometry geometry)
    {
        var count = geometry.Positions.Count;
        var mesh = new Mesh(count, geometry.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        for (var i = 0; i < count; i++)
        {
            positions[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
            uvs[i] = geometry.TexCoords[i];
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < geometry.Indices.Count; i++) indices[i] = geometry.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh);
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
