namespace Engine.Physics;

/// <summary>The block of grid columns a box covers on the ground plane (x and z), inclusive on both ends.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
