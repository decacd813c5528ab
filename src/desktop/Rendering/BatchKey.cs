namespace Rallyfield.Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call: mesh, texture (a GL id; 0 for plain white) and whether they blend.</summary>
internal readonly record struct BatchKey(MeshKind Mesh, uint Texture, bool Transparent) : IComparable<BatchKey>
{
    /// <summary>Opaque batches first (they fill the depth buffer), then transparent ones; within each, by mesh and texture.</summary>
    public int CompareTo(BatchKey other)
    {
        var order = Transparent.CompareTo(other.Transparent);
        if (order == 0) order = Mesh.CompareTo(other.Mesh);
        return order != 0 ? order : Texture.CompareTo(other.Texture);
    }
}
