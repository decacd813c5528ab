namespace Engine.Physics;

/// <summary>The entries of all of one grid's cells in one array, each cell's in a run of its own, cell after cell in
/// ground order: a pass over the cells in that order reads memory in order. Their probes lie in a second array, in
/// runs at the same places.</summary>
/// <remarks>A new cell, or one that outgrows its run, takes a fresh run at the end. Laying the store out again puts
/// every run back in order, into a second array kept for it, so steady play allocates nothing; each run then has room
/// for a few more entries than its cell holds, no more. A cell holds a collider or two, and runs kept at the length
/// they once grew to would leave most of the store empty between them: a pass would read it over several times as
/// many pages.</remarks>
internal sealed class EntryStore
{
    private const int FirstRun = 4;

    private GridEntry[] _entries = new GridEntry[256];
    private EntryProbe[] _probes = new EntryProbe[256];
    private GridEntry[] _spare = [];
    private EntryProbe[] _spareProbes = [];
    private int _used;

    /// <summary>How many cells were given a run at the end since the store was last laid out.</summary>
    public int OutOfOrder { get; private set; }

    /// <summary>Moves the cell's entries to a fresh run at the end, twice as long as its last one.</summary>
    /// <returns>False, with nothing moved, when the store has no room left: lay it out again first.</returns>
    public bool TryGrow(GridCell cell)
    {
        var capacity = Math.Max(FirstRun, cell.Capacity * 2);
        if (_used + capacity > _entries.Length) return false;
        cell.Entries.CopyTo(_entries.AsSpan(_used));
        cell.Probes.CopyTo(_probes.AsSpan(_used));
        // The old run stays empty until the next layout; cleared, it keeps no collider alive.
        cell.Items.AsSpan(cell.Start, cell.Count).Clear();
        cell.Items = _entries;
        cell.ProbeItems = _probes;
        cell.Start = _used;
        cell.Capacity = capacity;
        _used += capacity;
        OutOfOrder++;
        return true;
    }

    /// <summary>Lays the runs out again, <paramref name="first"/>'s and then those of <paramref name="cells"/> in their
    /// order, each a little longer than its cell's entries, with room for half as many again at the end.</summary>
    public void Layout(GridCell first, ReadOnlySpan<GridCell> cells)
    {
        var needed = RunFor(first.Count);
        foreach (var cell in cells) needed += RunFor(cell.Count);
        // Growing runs are taken from the room at the end until the next layout: without it, each would lay out again.
        if (_spare.Length < needed + needed / 2)
        {
            // Four times what is needed: the two arrays take turns, and each is made again only once the grid has
            // outgrown it. At twice, an army that kept growing had both made again every few seconds of a battle.
            var length = Math.Max(needed * 4, _entries.Length);
            _spare = new GridEntry[length];
            _spareProbes = new EntryProbe[length];
        }
        var at = MoveRun(first, 0);
        foreach (var cell in cells) at = MoveRun(cell, at);
        _entries.AsSpan(0, _used).Clear();
        (_entries, _spare) = (_spare, _entries);
        (_probes, _spareProbes) = (_spareProbes, _probes);
        _used = at;
        OutOfOrder = 0;
    }

    // Copies the cell's entries to a run of its own in the spare array at `at`; returns where the next run starts.
    private int MoveRun(GridCell cell, int at)
    {
        cell.Entries.CopyTo(_spare.AsSpan(at));
        cell.Probes.CopyTo(_spareProbes.AsSpan(at));
        cell.Items = _spare;
        cell.ProbeItems = _spareProbes;
        cell.Start = at;
        cell.Capacity = RunFor(cell.Count);
        return at + cell.Capacity;
    }

    // A quarter more, and at least one: a unit stepping into a cell rarely needs the cell moved.
    private static int RunFor(int count) => count + Math.Max(1, count / 4);
}
