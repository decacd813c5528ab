using System.Numerics;
using Engine;

namespace Game.Scripts.Units;

/// <summary>
/// A uniform grid over the ground plane of one detector's targets, rebuilt from live positions at the first query of a
/// frame or after the list changed, and kept exact during the frame by re-filing the targets the move journal names.
/// Answers the same target as a scan of the list: the smallest 3D distance, the earliest listed on a tie.
/// </summary>
internal sealed class TargetGrid
{
    private const int None = -1;
    // Rounding of cell coordinates is covered by stopping a search only this fraction of a cell short of the ring.
    private const float CellMargin = 1e-3f;

    private readonly Dictionary<Transform, int> _firstSlot = [];
    private MoveJournal? _journal;
    private Transform[] _transforms = [];
    private Vector3[] _positions = [];
    private int[] _cellOf = [];
    private int[] _next = [];
    private int[] _previous = [];
    private int[] _sameTransform = [];
    private int[] _heads = [];
    private IReadOnlyList<IDamaged> _targets = [];
    private int _frame = -1;
    private int _version;
    private int _journalRead;
    private Vector2 _origin;
    private float _cellSize;
    private int _columns;
    private int _rows;

    private int Overflow => _columns * _rows;

    /// <summary>The squared distance from <paramref name="from"/> to the nearest of <paramref name="targets"/>, +infinity and no target when none is nearer.</summary>
    public float NearestSquared(IReadOnlyList<IDamaged> targets, int version, Vector3 from, out IDamaged? nearest)
    {
        var best = Begin(targets, version, from);
        SearchRings(from, ref best);
        return End(best, out nearest);
    }

    /// <summary>
    /// What <see cref="NearestSquared"/> answers when the nearest target lies within <paramref name="reach"/> of <paramref name="from"/>;
    /// otherwise a squared distance beyond reach, or +infinity and no target. Only the cells within reach are searched.
    /// </summary>
    public float NearestSquaredWithin(IReadOnlyList<IDamaged> targets, int version, Vector3 from, float reach, out IDamaged? nearest)
    {
        var best = Begin(targets, version, from);
        ScanWithin(from, reach, ref best);
        return End(best, out nearest);
    }

    // Brings the grid up to date and scans the targets filed off the grid: both searches start there.
    private Best Begin(IReadOnlyList<IDamaged> targets, int version, Vector3 from)
    {
        var journal = _journal ??= MoveJournal.Current;
        if (Time.FrameCount != _frame || version != _version || !ReferenceEquals(targets, _targets))
        {
            Build(targets, version, journal.Count);
        }

        CatchUp(journal);
        var best = new Best(float.PositiveInfinity, None);
        ScanCell(Overflow, from, ref best);
        return best;
    }

    private float End(Best best, out IDamaged? nearest)
    {
        nearest = best.Slot == None ? null : _targets[best.Slot];
        return best.Squared;
    }

    private void Build(IReadOnlyList<IDamaged> targets, int version, int journalCount)
    {
        _targets = targets;
        _version = version;
        _frame = Time.FrameCount;
        _journalRead = journalCount;
        var count = targets.Count;
        EnsureCapacity(count);
        _firstSlot.Clear();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var slot = count - 1; slot >= 0; slot--)
        {
            var transform = targets[slot].CurrentPosition;
            var position = transform.Position;
            _transforms[slot] = transform;
            _positions[slot] = position;
            _sameTransform[slot] = _firstSlot.TryGetValue(transform, out var later) ? later : None;
            _firstSlot[transform] = slot;
            if (float.IsFinite(position.X) && float.IsFinite(position.Z))
            {
                min = Vector2.Min(min, new Vector2(position.X, position.Z));
                max = Vector2.Max(max, new Vector2(position.X, position.Z));
            }
        }

        Layout(min, max, count);
        for (var slot = 0; slot < count; slot++)
        {
            Link(slot, CellOf(_positions[slot]));
        }
    }

    // About one target per cell on a square spread; never more cells than targets along a side.
    private void Layout(Vector2 min, Vector2 max, int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(count, 1)));
        var extent = min.X <= max.X ? max - min : Vector2.Zero;
        _origin = min.X <= max.X ? min : Vector2.Zero;
        _cellSize = MathF.Max(extent.X, extent.Y) / side;
        if (!(_cellSize > 0) || !float.IsFinite(_cellSize))
        {
            _cellSize = 1;
        }

        _columns = Math.Clamp((int)(extent.X / _cellSize) + 1, 1, side + 1);
        _rows = Math.Clamp((int)(extent.Y / _cellSize) + 1, 1, side + 1);
        if (_heads.Length < Overflow + 1)
        {
            _heads = new int[Overflow + 1];
        }

        Array.Fill(_heads, None, 0, Overflow + 1);
    }

    private void EnsureCapacity(int count)
    {
        if (_positions.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _positions.Length * 2);
        _transforms = new Transform[size];
        _positions = new Vector3[size];
        _cellOf = new int[size];
        _next = new int[size];
        _previous = new int[size];
        _sameTransform = new int[size];
    }

    private void CatchUp(MoveJournal journal)
    {
        var count = journal.Count;
        for (; _journalRead < count; _journalRead++)
        {
            if (!_firstSlot.TryGetValue(journal[_journalRead], out var slot))
            {
                continue;
            }

            for (; slot != None; slot = _sameTransform[slot])
            {
                Refile(slot);
            }
        }
    }

    private void Refile(int slot)
    {
        var position = _transforms[slot].Position;
        _positions[slot] = position;
        var cell = CellOf(position);
        if (cell != _cellOf[slot])
        {
            Unlink(slot);
            Link(slot, cell);
        }
    }

    // Positions outside the grid, or not finite, go to the overflow list that every query scans.
    private int CellOf(Vector3 position)
    {
        var column = MathF.Floor((position.X - _origin.X) / _cellSize);
        var row = MathF.Floor((position.Z - _origin.Y) / _cellSize);
        return column >= 0 && column < _columns && row >= 0 && row < _rows ? (int)row * _columns + (int)column : Overflow;
    }

    private void Link(int slot, int cell)
    {
        _cellOf[slot] = cell;
        _previous[slot] = None;
        _next[slot] = _heads[cell];
        if (_heads[cell] != None)
        {
            _previous[_heads[cell]] = slot;
        }

        _heads[cell] = slot;
    }

    private void Unlink(int slot)
    {
        var previous = _previous[slot];
        var next = _next[slot];
        if (previous == None)
        {
            _heads[_cellOf[slot]] = next;
        }
        else
        {
            _next[previous] = next;
        }

        if (next != None)
        {
            _previous[next] = previous;
        }
    }

    // Rings of cells around the query's cell, outward, until every unseen cell lies farther than the best found.
    private void SearchRings(Vector3 from, ref Best best)
    {
        var column = CellCoordinate(from.X, _origin.X);
        var row = CellCoordinate(from.Z, _origin.Y);
        var first = Math.Max(Math.Max(Math.Max(-column, column - (_columns - 1)), Math.Max(-row, row - (_rows - 1))), 0);
        for (var ring = first; ; ring++)
        {
            ScanRing(column, row, ring, from, ref best);
            if (CoversGrid(column, row, ring))
            {
                return;
            }

            var reach = RingReach(column, row, ring, from) - CellMargin * _cellSize;
            if (reach > 0 && best.Squared < reach * reach)
            {
                return;
            }
        }
    }

    // Every cell a point within reach in the plane can be filed in; the plane distance is never more than the 3D one.
    private void ScanWithin(Vector3 from, float reach, ref Best best)
    {
        var left = Math.Max(CellCoordinate((double)from.X - reach, _origin.X, -CellMargin), 0);
        var right = Math.Min(CellCoordinate((double)from.X + reach, _origin.X, CellMargin), _columns - 1);
        var bottom = Math.Max(CellCoordinate((double)from.Z - reach, _origin.Y, -CellMargin), 0);
        var top = Math.Min(CellCoordinate((double)from.Z + reach, _origin.Y, CellMargin), _rows - 1);
        for (var z = bottom; z <= top; z++)
        {
            for (var x = left; x <= right; x++)
            {
                ScanCell((int)(z * _columns + x), from, ref best);
            }
        }
    }

    private long CellCoordinate(double value, float origin, double shift = 0)
    {
        var cell = Math.Floor((value - origin) / _cellSize + shift);
        return double.IsNaN(cell) ? 0 : (long)Math.Clamp(cell, -(double)int.MaxValue, int.MaxValue);
    }

    private bool CoversGrid(long column, long row, long ring) =>
        column - ring <= 0 && column + ring >= _columns - 1 && row - ring <= 0 && row + ring >= _rows - 1;

    // The plane distance from the query to the outside of the square of rings searched so far.
    private float RingReach(long column, long row, long ring, Vector3 from)
    {
        var left = _origin.X + (column - ring) * _cellSize;
        var bottom = _origin.Y + (row - ring) * _cellSize;
        var width = (2 * ring + 1) * _cellSize;
        return MathF.Min(MathF.Min(from.X - left, left + width - from.X), MathF.Min(from.Z - bottom, bottom + width - from.Z));
    }

    private void ScanRing(long column, long row, long ring, Vector3 from, ref Best best)
    {
        var top = Math.Min(row + ring, _rows - 1);
        var left = Math.Max(column - ring, 0);
        var right = Math.Min(column + ring, _columns - 1);
        for (var z = Math.Max(row - ring, 0); z <= top; z++)
        {
            if (z == row - ring || z == row + ring)
            {
                for (var x = left; x <= right; x++)
                {
                    ScanCell((int)(z * _columns + x), from, ref best);
                }
            }
            else
            {
                ScanEdgeCell(column - ring, z, from, ref best);
                ScanEdgeCell(column + ring, z, from, ref best);
            }
        }
    }

    private void ScanEdgeCell(long x, long z, Vector3 from, ref Best best)
    {
        if (x >= 0 && x < _columns)
        {
            ScanCell((int)(z * _columns + x), from, ref best);
        }
    }

    private void ScanCell(int cell, Vector3 from, ref Best best)
    {
        for (var slot = _heads[cell]; slot != None; slot = _next[slot])
        {
            best.Offer(slot, Vector3.DistanceSquared(_positions[slot], from));
        }
    }

    private struct Best(float squared, int slot)
    {
        public float Squared = squared;
        public int Slot = slot;

        // The scan's rule: a strictly smaller distance wins, and of equal ones the earliest listed.
        public void Offer(int slot, float squared)
        {
            if (squared < Squared || (squared == Squared && Slot != None && slot < Slot))
            {
                Slot = slot;
                Squared = squared;
            }
        }
    }
}
