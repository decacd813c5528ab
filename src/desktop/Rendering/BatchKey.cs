namespace Rallyfield.Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call: mesh, texture (a GL id; 0 for plain white), whether they blend, whether they are lit and whether they lie behind everything.</summary>
internal readonly record struct BatchKey(MeshKind Mesh, uint Texture, bool Transparent, bool Unlit = false, bool Background = false) : IComparable<BatchKey>
{
    /// <summary>Background first, then opaque batches (they fill the depth buffer), then transparent ones; within each, lit before unlit, then by mesh and texture.</summary>
    public int CompareTo(BatchKey other)
    {
        var order = other.Background.CompareTo(Background);
        if (order == 0) order = Transparent.CompareTo(other.Transparent);
        if (order == 0) order = Unlit.CompareTo(other.Unlit);
        if (order == 0) order = Mesh.CompareTo(other.Mesh);
        return order != 0 ? order : Texture.CompareTo(other.Texture);
    }
}
