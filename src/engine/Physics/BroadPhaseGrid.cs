using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>A sparse uniform grid of colliders, each in the cells its bounds touch, so queries see only their neighbourhood.</summary>
/// <remarks>Cells are columns over the ground plane: a battlefield is wide and flat, so height would only split units
/// that stand across a cell boundary. Colliders that would cover too many cells (the ground, a level-wide zone) sit in
/// one list that every query checks. A loose grid files a collider no wider than a cell once, in the cell under its
/// centre, and its queries reach half a cell further to find such colliders: a zone that would straddle four cells is
/// written once per move and read once per pass.</remarks>
internal sealed class BroadPhaseGrid(float cellSize, bool loose = false)
{
    /// <summary>More cells than this and a collider is kept in the oversized list instead.</summary>
    public const int MaxCellsPerCollider = 64;

    private const int CoordinateLimit = 1 << 30;

    private readonly float _inverseCell = 1f / cellSize;
    // How far beyond its cell a loosely filed collider can reach.
    private readonly Vector3 _looseReach = loose ? new Vector3(cellSize / 2, 0, cellSize / 2) : Vector3.Zero;
    private readonly Dictionary<ulong, GridCell> _cells = new(SpreadKeyComparer.Instance);
    // Colliders too large for the cells sit in one more cell that every query and pass looks at.
    private readonly GridCell _oversized = new(0, 0);
    // Kept in ground order, so that a pass over them meets the same colliders again in the next cell while they are
    // still in the cache. A cell left empty stays until the store is next laid out: units crossing a border to and
    // fro do not make and drop it each time.
    private readonly List<GridCell> _cellList = [];
    private bool _cellListSorted = true;
    private readonly EntryStore _store = new();

    /// <summary>Grows with every change to what the grid holds: equal values mean the same entries.</summary>
    public int Version { get; private set; }

    /// <summary>Changes whenever cells are made or dropped: a remembered lookup of cells is stale once it has.</summary>
    public int Generation { get; private set; }

    /// <summary>How many cells the grid keeps, empty ones not yet dropped included.</summary>
    public int CellCount => _cellList.Count;

    /// <summary>The entries of the colliders too large for the cells.</summary>
    public GridCell Oversized => _oversized;

    /// <summary>Every cell, row by row, empty ones included until the store is next laid out; it is laid out again
    /// in that order once an eighth of the cells lie out of it. Holds no entries across a call.</summary>
    public ReadOnlySpan<GridCell> InGroundOrder()
    {
        if (_store.OutOfOrder * 8 > _cellList.Count) LayOut(filling: null);
        return Sorted();
    }

    /// <summary>Files the collider under its current bounds; while it stays within the same cells only the copies in its entries change.</summary>
    public void Update(Collider collider)
    {
        Version++;
        var bounds = collider.Shape.Bounds;
        var isLoose = FitsLoose(bounds);
        var range = isLoose ? CentreCell(bounds) : RangeOf(bounds);
        if (collider.InGrid && range == collider.Cells)
        {
            for (var k = 0; k < collider.CellCount; k++)
            {
                ref readonly var place = ref collider.PlaceAt(k);
                ref var entry = ref place.Cell.At(place.Slot);
                place.Cell.ProbeAt(place.Slot).SetBounds(collider.Shape.Bounds);
                entry.Shape = collider.Shape;
                entry.Layer = collider.Layer;
                entry.HasParent = collider.HasParent;
                entry.Stamp = collider.ShapeStamp;
            }
            return;
        }
        Remove(collider);
        collider.Cells = range;
        collider.InGrid = true;
        if (range.CellCount > MaxCellsPerCollider)
        {
            File(collider, _oversized, range, 0, isLoose: false);
            collider.CellCount = 1;
            return;
        }
        var count = (int)range.CellCount;
        collider.Places.Reserve(count);
        var ordinal = 0;
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, z);
            if (!_cells.TryGetValue(key, out var cell))
            {
                _cells[key] = cell = new GridCell(x, z);
                _cellList.Add(cell);
                _cellListSorted = false;
                Generation++;
            }
            File(collider, cell, range, ordinal++, isLoose);
        }
        collider.CellCount = count;
    }

    private void File(Collider collider, GridCell cell, CellRange range, int ordinal, bool isLoose)
    {
        if (cell.IsFull) MakeRoom(cell);
        var entry = new GridEntry
        {
            Shape = collider.Shape, Layer = collider.Layer, Stamp = collider.ShapeStamp, Collider = collider,
            Ordinal = ordinal, Owner = collider.GameObject, HasParent = collider.HasParent, Loose = isLoose,
        };
        var probe = new EntryProbe(collider.Shape.Bounds, range.MinX, range.MinZ);
        collider.PlaceAt(ordinal) = new CellPlace(cell, cell.Add(entry, probe));
    }

    // Laid out again, every run has room for more, this cell's too.
    private void MakeRoom(GridCell cell)
    {
        if (!_store.TryGrow(cell)) LayOut(filling: cell);
    }

    // Empty cells are dropped first once they are most of the cells, all but the one being filled: an army on the
    // march leaves ground behind it, and the store and every pass over the cells would otherwise grow with all the
    // ground it ever crossed. Below that, units wandering over a field would only drop cells to make them again.
    private void LayOut(GridCell? filling)
    {
        if (EmptyCells() * 2 > _cellList.Count) DropEmptyCells(filling);
        SettleNewCells(filling);
        _store.Layout(_oversized, Sorted());
    }

    // Cells are made one at a time as colliders first reach new ground, among whatever else the game allocates then,
    // so they lie scattered over the heap. Made again together here, in ground order, they lie side by side: every
    // move and pass reads a cell before its entries, and a few pages of cells stay in the cache where scattered ones
    // would not. The cell being filled is kept as it is, for the caller holds it; a later layout settles it.
    private void SettleNewCells(GridCell? filling)
    {
        var cells = Sorted();
        var settled = false;
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell.Settled || ReferenceEquals(cell, filling)) continue;
            _cellList[i] = _cells[Key(cell.X, cell.Z)] = cell.Settle();
            settled = true;
        }
        if (settled) Generation++;
    }

    private int EmptyCells()
    {
        var empty = 0;
        foreach (var cell in _cellList)
        {
            if (cell.Count == 0) empty++;
        }
        return empty;
    }

    // An empty cell holds no collider's place, so only remembered lookups can still name it: the new generation
    // makes them look again.
    private void DropEmptyCells(GridCell? filling)
    {
        var kept = 0;
        for (var i = 0; i < _cellList.Count; i++)
        {
            var cell = _cellList[i];
            if (cell.Count > 0 || ReferenceEquals(cell, filling)) _cellList[kept++] = cell;
            else _cells.Remove(Key(cell.X, cell.Z));
        }
        if (kept == _cellList.Count) return;
        _cellList.RemoveRange(kept, _cellList.Count - kept);
        Generation++;
    }

    private ReadOnlySpan<GridCell> Sorted()
    {
        if (!_cellListSorted)
        {
            _cellList.Sort(GroundOrder);
            _cellListSorted = true;
        }
        return CollectionsMarshal.AsSpan(_cellList);
    }

    /// <summary>Takes the collider out of the grid.</summary>
    public void Remove(Collider collider)
    {
        if (!collider.InGrid) return;
        Version++;
        collider.InGrid = false;
        for (var k = 0; k < collider.CellCount; k++)
        {
            ref var place = ref collider.PlaceAt(k);
            place.Cell.RemoveAt(place.Slot);
            place = default;
        }
        collider.CellCount = 0;
    }

    /// <summary>The cells under a range of at most <see cref="MaxCellsPerCollider"/> cells, x major (null where none exists), through a cache.</summary>
    private ReadOnlySpan<GridCell?> CellsUnder(CellRange range, ref CellCache cache)
    {
        if (!cache.Filled || cache.Generation != Generation || cache.Range != range)
        {
            var cells = cache.Reserve((int)range.CellCount);
            var i = 0;
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
                cells[i++] = _cells.GetValueOrDefault(Key(x, z));
            cache.Range = range;
            cache.Generation = Generation;
        }
        return cache.Cells;
    }

    /// <summary>Adds every collider whose bounds touch <paramref name="box"/> and that <paramref name="filter"/> accepts once to <paramref name="results"/>, oversized ones included.</summary>
    public void Query<TFilter>(in Aabb box, int stamp, List<Blocker> results, ref CellCache cache, in TFilter filter) where TFilter : struct, IEntryFilter
    {
        var range = RangeOf(new Aabb(box.Min - _looseReach, box.Max + _looseReach));
        if (range.CellCount <= MaxCellsPerCollider)
        {
            var cells = CellsUnder(range, ref cache);
            var reach = new ProbeBox(box);
            var i = 0;
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++, i++)
            {
                if (cells[i] is { } cell) CollectFirstShared(cell, range, x, z, reach, results, filter);
            }
        }
        else
        {
            // A huge query is cheaper over the filled cells than over every cell it spans.
            var reach = new ProbeBox(box);
            foreach (var cell in _cellList) CollectOnce(cell, reach, stamp, results, filter);
        }
        foreach (ref readonly var entry in _oversized.Entries)
        {
            if (!entry.Shape.Bounds.Overlaps(box) || !filter.Accepts(entry)) continue;
            results.Add(new Blocker { Shape = entry.Shape, Collider = entry.Collider });
        }
    }

    public CellRange RangeOf(in Aabb box) =>
        new(Coordinate(box.Min.X), Coordinate(box.Min.Z), Coordinate(box.Max.X), Coordinate(box.Max.Z));

    private bool FitsLoose(in Aabb bounds) => loose && bounds.Max.X - bounds.Min.X <= cellSize && bounds.Max.Z - bounds.Min.Z <= cellSize;

    private CellRange CentreCell(in Aabb bounds)
    {
        var x = Coordinate((bounds.Min.X + bounds.Max.X) * 0.5f);
        var z = Coordinate((bounds.Min.Z + bounds.Max.Z) * 0.5f);
        return new CellRange(x, z, x, z);
    }

    // Clamped so that a far-flung or broken position still lands in a cell instead of overflowing.
    private int Coordinate(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Floor(value * _inverseCell), -CoordinateLimit, CoordinateLimit - 1);

    // A collider under several of the query's cells is taken in the first of them they share, which is where an
    // x-major walk meets it first: the order is that of a walk that skips repeats, without marking the colliders.
    // A loosely filed one has a range of one cell, the one it sits in.
    private static void CollectFirstShared<TFilter>(GridCell cell, CellRange range, int x, int z, in ProbeBox box, List<Blocker> results, in TFilter filter)
        where TFilter : struct, IEntryFilter
    {
        var entries = cell.Entries;
        var probes = cell.Probes;
        for (var i = 0; i < probes.Length; i++)
        {
            ref readonly var probe = ref probes[i];
            if (!probe.FirstSharedIs(range.MinX, range.MinZ, x, z) || !probe.Overlaps(box)) continue;
            ref readonly var entry = ref entries[i];
            if (filter.Accepts(entry)) results.Add(new Blocker { Shape = entry.Shape, Collider = entry.Collider });
        }
    }

    private static void CollectOnce<TFilter>(GridCell cell, in ProbeBox box, int stamp, List<Blocker> results, in TFilter filter)
        where TFilter : struct, IEntryFilter
    {
        var entries = cell.Entries;
        var probes = cell.Probes;
        for (var i = 0; i < probes.Length; i++)
        {
            if (!probes[i].Overlaps(box)) continue;
            ref readonly var entry = ref entries[i];
            var collider = entry.Collider;
            if (collider.QueryStamp == stamp) continue;
            collider.QueryStamp = stamp;
            if (filter.Accepts(entry)) results.Add(new Blocker { Shape = entry.Shape, Collider = collider });
        }
    }

    // A static method, not a comparer: a comparer is made into a new delegate at every sort.
    private static int GroundOrder(GridCell a, GridCell b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z);

    private static ulong Key(int x, int z) => ((ulong)(uint)x << 32) | (uint)z;
}
