namespace Engine.Physics;

/// <summary>One collider's place in a grid cell, with a copy of its shape and layer: a scan over a cell reads
/// one array and never visits the colliders themselves (memory, not arithmetic, is what a big battle waits on).</summary>
internal struct GridEntry
{
    public WorldShape Shape;
    public int Layer;

    /// <summary>The trigger pass before which the shape last changed: a pair of shapes older than the pass touch as they did.</summary>
    public int Stamp;

    /// <summary>The first cell column of the collider's range: a pair sharing several cells is handled in the first only.</summary>
    public int MinX;

    public int MinZ;
    public Collider Collider;
    public GameObject Owner;
    public bool HasParent;

    /// <summary>Filed once, in the cell under its centre, though its bounds may reach into the cells around.</summary>
    public bool Loose;

    /// <summary>Which of the collider's cells this entry is, so a move within the cell can be told to the collider.</summary>
    public int Ordinal;

    /// <summary>True when cell (<paramref name="x"/>, <paramref name="z"/>) is the first this entry's collider shares with
    /// a range starting at (<paramref name="minX"/>, <paramref name="minZ"/>): the one cell where the two are handled.</summary>
    public readonly bool FirstSharedIs(int minX, int minZ, int x, int z) => Math.Max(minX, MinX) == x && Math.Max(minZ, MinZ) == z;
}

/// <summary>Where one of a collider's entries is: its cell and its slot there.</summary>
internal struct CellPlace(GridCell cell, int slot)
{
    public GridCell Cell = cell;
    public int Slot = slot;
}

/// <summary>The entries of one grid cell, packed at the front of its run in the grid's store.</summary>
internal sealed class GridCell(int x, int z)
{
    /// <summary>The store's array; the cell's entries are the <see cref="Count"/> from <see cref="Start"/> on.</summary>
    public GridEntry[] Items = [];
    public int Start;
    public int Capacity;
    public int Count;

    /// <summary>The cell's column on the ground plane.</summary>
    public readonly int X = x;

    /// <summary>The cell's row on the ground plane.</summary>
    public readonly int Z = z;

    /// <summary>False for a cell made since the store was last laid out: it is made again then, beside the others.</summary>
    public bool Settled;

    /// <summary>A copy of this cell, settled, that takes over its entries: their colliders learn where they are now.</summary>
    public GridCell Settle()
    {
        var settled = new GridCell(X, Z) { Items = Items, Start = Start, Capacity = Capacity, Count = Count, Settled = true };
        foreach (ref readonly var entry in settled.Entries) entry.Collider.PlaceAt(entry.Ordinal).Cell = settled;
        return settled;
    }

    public ReadOnlySpan<GridEntry> Entries => Items.AsSpan(Start, Count);

    public bool IsFull => Count == Capacity;

    public ref GridEntry At(int slot) => ref Run[slot];

    /// <summary>Adds an entry to a cell that is not full; returns its slot.</summary>
    public int Add(in GridEntry entry)
    {
        Run[Count] = entry;
        return Count++;
    }

    /// <summary>Removes the entry at <paramref name="slot"/> by moving the last one into it; that one's collider learns its new slot.</summary>
    public void RemoveAt(int slot)
    {
        var run = Run;
        var last = --Count;
        if (slot != last)
        {
            run[slot] = run[last];
            ref var moved = ref run[slot];
            moved.Collider.PlaceAt(moved.Ordinal).Slot = slot;
        }
        run[last] = default;
    }

    // The whole run, so that a slot past it fails instead of reaching into the next cell's.
    private Span<GridEntry> Run => Items.AsSpan(Start, Capacity);
}
