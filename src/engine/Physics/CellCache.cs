namespace Engine.Physics;

/// <summary>The cells of one grid under a range, remembered so that a collider that stays put looks them up only once.</summary>
internal struct CellCache
{
    public GridCell?[] Cells;
    public CellRange Range;
    public int Generation;
    public int Count;
}
