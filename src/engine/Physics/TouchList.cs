namespace Engine.Physics;

/// <summary>One solid collider a trigger touches, with the pass that last met the pair out of order.</summary>
internal struct TriggerTouch
{
    public Collider Other;
    public int Seen;
}

/// <summary>The solid colliders one trigger touches, in no particular order.</summary>
/// <remarks>Most triggers touch a handful, and a scan finds one soonest. A wide one (a detector over a whole army)
/// touches hundreds, and is then looked up by the colliders' ids instead, or every lookup would cost as many steps as
/// it has touches.</remarks>
internal struct TouchList
{
    // Past this many touches a lookup goes through the index.
    private const int ScanLimit = 16;

    private TriggerTouch[] _items;
    private Dictionary<uint, int>? _slots;

    public int Count { get; private set; }

    public ref TriggerTouch this[int slot] => ref _items[slot];

    /// <summary>The slot of the touch with <paramref name="other"/>, or -1.</summary>
    public readonly int IndexOf(Collider other)
    {
        if (_slots is not null) return _slots.GetValueOrDefault(other.Id, -1);
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_items[i].Other, other)) return i;
        }
        return -1;
    }

    public void Add(Collider other, int seen)
    {
        _items ??= [];
        if (Count == _items.Length) Array.Resize(ref _items, Math.Max(4, Count * 2));
        _items[Count] = new TriggerTouch { Other = other, Seen = seen };
        if (_slots is not null) _slots[other.Id] = Count;
        else if (Count == ScanLimit) IndexAll();
        Count++;
    }

    /// <summary>Removes the touch at <paramref name="slot"/>, moving the last one into it.</summary>
    public void RemoveAt(int slot)
    {
        var last = --Count;
        _slots?.Remove(_items[slot].Other.Id);
        if (slot != last)
        {
            _items[slot] = _items[last];
            if (_slots is not null) _slots[_items[slot].Other.Id] = slot;
        }
        _items[last] = default;
    }

    // The index is kept once made: a trigger that touched many once is likely to again.
    private void IndexAll()
    {
        _slots = new Dictionary<uint, int>(ScanLimit * 4);
        for (var i = 0; i <= Count; i++) _slots[_items[i].Other.Id] = i;
    }
}
