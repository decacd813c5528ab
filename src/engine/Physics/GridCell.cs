namespace Engine.Physics;

/// <summary>One collider's place in a grid cell, with a copy of its shape and layer: a scan over a cell reads its
/// probes, then the entries of those that pass, and never visits the colliders themselves (memory, not arithmetic,
/// is what a big battle waits on).</summary>
internal struct GridEntry
{
    public WorldShape Shape;
    public int Layer;

    /// <summary>The trigger pass before which the shape last changed: a pair of shapes older than the pass touch as they did.</summary>
    public int Stamp;

    public Collider Collider;
    public GameObject Owner;
    public bool HasParent;

    /// <summary>Filed once, in the cell under its centre, though its bounds may reach into the cells around.</summary>
    public bool Loose;

    /// <summary>Which of the collider's cells this entry is, so a move within the cell can be told to the collider.</summary>
    public int Ordinal;
}

/// <summary>Where one of a collider's entries is: its cell and its slot there.</summary>
internal struct CellPlace(GridCell cell, int slot)
{
    public GridCell Cell = cell;
    public int Slot = slot;
}

/// <summary>The entries of one grid cell, and their probes, packed at the front of its run in the grid's store.</summary>
internal sealed class GridCell(int x, int z)
{
    /// <summary>The store's arrays; the cell's entries and probes are the <see cref="Count"/> from <see cref="Start"/> on.</summary>
    public GridEntry[] Items = [];
    public EntryProbe[] ProbeItems = [];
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
        var settled = new GridCell(X, Z) { Items = Items, ProbeItems = ProbeItems, Start = Start, Capacity = Capacity, Count = Count, Settled = true };
        foreach (ref readonly var entry in settled.Entries) entry.Collider.PlaceAt(entry.Ordinal).Cell = settled;
        return settled;
    }

    public ReadOnlySpan<GridEntry> Entries => Items.AsSpan(Start, Count);

    /// <summary>The probes of <see cref="Entries"/>, slot for slot.</summary>
    public ReadOnlySpan<EntryProbe> Probes => ProbeItems.AsSpan(Start, Count);

    public bool IsFull => Count == Capacity;

    public ref GridEntry At(int slot) => ref Run[slot];

    public ref EntryProbe ProbeAt(int slot) => ref ProbeRun[slot];

    /// <summary>Adds an entry and its probe to a cell that is not full; returns its slot.</summary>
    public int Add(in GridEntry entry, in EntryProbe probe)
    {
        Run[Count] = entry;
        ProbeRun[Count] = probe;
        return Count++;
    }

    /// <summary>Removes the entry at <paramref name="slot"/> by moving the last one into it; that one's collider learns its new slot.</summary>
    public void RemoveAt(int slot)
    {
        var run = Run;
        var probes = ProbeRun;
        var last = --Count;
        if (slot != last)
        {
            run[slot] = run[last];
            probes[slot] = probes[last];
            ref var moved = ref run[slot];
            moved.Collider.PlaceAt(moved.Ordinal).Slot = slot;
        }
        run[last] = default;
    }

    // The whole run, so that a slot past it fails instead of reaching into the next cell's.
    private Span<GridEntry> Run => Items.AsSpan(Start, Capacity);

    private Span<EntryProbe> ProbeRun => ProbeItems.AsSpan(Start, Capacity);
}
