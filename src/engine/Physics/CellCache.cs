using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>The cells of one grid under a range, remembered so that a collider that stays put looks them up only once.</summary>
/// <remarks>A unit's range is a cell or two each way: those are kept in the cache itself, inside the collider a move
/// is already reading, and only a wider range takes an array of its own.</remarks>
internal struct CellCache
{
    private const int InlineCells = 4;

    private NearCells _near;
    private GridCell?[]? _wide;
    public CellRange Range;
    public int Generation;
    private int _count;

    /// <summary>True once cells were remembered: a range always holds one at least.</summary>
    public readonly bool Filled => _count > 0;

    /// <summary>Room for <paramref name="count"/> cells, to be filled; they are then <see cref="Cells"/>.</summary>
    [UnscopedRef]
    public Span<GridCell?> Reserve(int count)
    {
        _count = count;
        if (count <= InlineCells) return Inline(count);
        if (_wide is null || _wide.Length < count) _wide = new GridCell?[count];
        return _wide.AsSpan(0, count);
    }

    /// <summary>The cells remembered last.</summary>
    [UnscopedRef]
    public ReadOnlySpan<GridCell?> Cells => _count <= InlineCells ? Inline(_count) : _wide.AsSpan(0, _count);

    [UnscopedRef]
    private Span<GridCell?> Inline(int count) => ((Span<GridCell?>)_near)[..count];

    [InlineArray(InlineCells)]
    private struct NearCells
    {
        private GridCell? _cell;
    }
}
