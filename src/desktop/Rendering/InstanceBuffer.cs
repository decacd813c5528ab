using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>
/// One persistent GPU buffer holding every instance of a frame, uploaded once per frame; each batch then draws its
/// slice of it. (raylib's DrawMeshInstanced makes and frees a buffer on every call instead.)
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FirstLocation = 10;

    private uint _vbo;
    private int _capacity;

    /// <summary>Uploads <paramref name="instances"/>, growing the buffer (doubling) when it is too small.</summary>
    public void Upload(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0) return;
        if (instances.Length > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(instances.Length, _capacity * 2);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Stride, true);
        }
        fixed (InstanceData* data = &MemoryMarshal.GetReference(instances))
            Rlgl.UpdateVertexBuffer(_vbo, data, instances.Length * InstanceData.Stride, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> starting at instance <paramref name="first"/> of the last upload; the shader and texture must be bound.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(_vbo);
        // Six vec4 slots: four for the model matrix, then colour, then extra.
        for (var slot = 0; slot < 6; slot++)
        {
            var location = (uint)(FirstLocation + slot);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Stride, first * InstanceData.Stride + slot * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
