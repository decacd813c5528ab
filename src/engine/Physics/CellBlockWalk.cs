using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Nine grid cells: a three by three block, x major, null where the grid has no cell.</summary>
[InlineArray(9)]
internal struct CellBlock
{
    private GridCell? _cell;
}

/// <summary>The blocks of one grid's cells around a run of places visited in ground order.</summary>
/// <remarks>One cursor per column of the block only ever moves forward, so a whole pass reads the grid's cells once,
/// in order, with no lookup and nothing remembered in the cells.</remarks>
internal ref struct CellBlockWalk(ReadOnlySpan<GridCell> cells)
{
    private readonly ReadOnlySpan<GridCell> _cells = cells;
    private int _west;
    private int _middle;
    private int _east;

    /// <summary>Fills <paramref name="block"/> with the cells from (x − 1, z − 1) to (x + 1, z + 1); each call must come after the last in ground order.</summary>
    public void Around(int x, int z, ref CellBlock block)
    {
        FillColumn(ref _west, x - 1, z, block[..3]);
        FillColumn(ref _middle, x, z, block[3..6]);
        FillColumn(ref _east, x + 1, z, block[6..]);
    }

    private readonly void FillColumn(ref int cursor, int x, int z, Span<GridCell?> column)
    {
        while (cursor < _cells.Length && (_cells[cursor].X < x || (_cells[cursor].X == x && _cells[cursor].Z < z - 1))) cursor++;
        var next = cursor;
        for (var k = 0; k < 3; k++)
        {
            if (next < _cells.Length && _cells[next].X == x && _cells[next].Z == z - 1 + k) column[k] = _cells[next++];
            else column[k] = null;
        }
    }
}
