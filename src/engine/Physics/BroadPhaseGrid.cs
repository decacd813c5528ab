namespace Engine.Physics;

/// <summary>A sparse uniform grid of colliders: each sits in every cell its bounds touch, so queries see only their neighbourhood.</summary>
/// <remarks>Colliders that would cover too many cells (the ground, a level-wide zone) sit in one list that every query checks.</remarks>
internal sealed class BroadPhaseGrid(float cellSize)
{
    /// <summary>More cells than this and a collider is kept in the oversized list instead.</summary>
    public const int MaxCellsPerCollider = 64;

    private const int CoordinateLimit = 1 << 20;

    private readonly float _inverseCell = 1f / cellSize;
    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _oversized = [];

    /// <summary>Colliders too large for the cells.</summary>
    public List<Collider> Oversized => _oversized;

    /// <summary>Puts the collider in the cells of its current bounds; nothing changes while it stays within the same cells.</summary>
    public void Update(Collider collider)
    {
        var range = RangeOf(collider.Shape.Bounds);
        if (collider.InGrid && range == collider.Cells) return;
        Remove(collider);
        collider.Cells = range;
        collider.InGrid = true;
        if (range.CellCount > MaxCellsPerCollider)
        {
            _oversized.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var key = Key(x, y, z);
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = [];
            cell.Add(collider);
        }
    }

    /// <summary>Takes the collider out of the grid.</summary>
    public void Remove(Collider collider)
    {
        if (!collider.InGrid) return;
        collider.InGrid = false;
        var range = collider.Cells;
        if (range.CellCount > MaxCellsPerCollider)
        {
            _oversized.Remove(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var y = range.MinY; y <= range.MaxY; y++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            var cell = _cells[Key(x, y, z)];
            var index = cell.IndexOf(collider);
            cell[index] = cell[^1];
            cell.RemoveAt(cell.Count - 1);
        }
    }

    /// <summary>The colliders of one cell, or null for an empty one.</summary>
    public List<Collider>? Cell(int x, int y, int z) => _cells.GetValueOrDefault(Key(x, y, z));

    /// <summary>Adds every collider whose bounds touch <paramref name="box"/> once to <paramref name="results"/>, oversized ones included.</summary>
    public void Query(in Aabb box, int stamp, List<Collider> results)
    {
        var range = RangeOf(box);
        if (range.CellCount <= MaxCellsPerCollider * 16)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, y, z), out var cell)) Collect(cell, box, stamp, results);
            }
        }
        else
        {
            // A huge query is cheaper over the filled cells than over every cell it spans.
            foreach (var cell in _cells.Values) Collect(cell, box, stamp, results);
        }
        Collect(_oversized, box, stamp, results);
    }

    public CellRange RangeOf(in Aabb box)
    {
        return new CellRange(Coordinate(box.Min.X), Coordinate(box.Min.Y), Coordinate(box.Min.Z),
            Coordinate(box.Max.X), Coordinate(box.Max.Y), Coordinate(box.Max.Z));
    }

    // Clamped so that a far-flung or broken position still lands in a cell instead of overflowing.
    private int Coordinate(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Floor(value * _inverseCell), -CoordinateLimit, CoordinateLimit - 1);

    private static void Collect(List<Collider> cell, in Aabb box, int stamp, List<Collider> results)
    {
        foreach (var collider in cell)
        {
            if (collider.QueryStamp == stamp || !collider.Shape.Bounds.Overlaps(box)) continue;
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
