namespace Rallyfield.Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call: mesh, texture (a GL id; 0 for plain white), whether they blend and whether they are lit.</summary>
internal readonly record struct BatchKey(MeshKind Mesh, uint Texture, bool Transparent, bool Unlit = false) : IComparable<BatchKey>
{
    /// <summary>Opaque batches first (they fill the depth buffer), then transparent ones; within each, lit before unlit, then by mesh and texture.</summary>
    public int CompareTo(BatchKey other)
    {
        var order = Transparent.CompareTo(other.Transparent);
        if (order == 0) order = Unlit.CompareTo(other.Unlit);
        if (order == 0) order = Mesh.CompareTo(other.Mesh);
        return order != 0 ? order : Texture.CompareTo(other.Texture);
    }
}
