using System.Buffers;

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

    // Indexes of released lists, for the next trigger that touches many; physics runs on its world's thread.
    [ThreadStatic] private static Stack<Dictionary<uint, int>>? t_spareIndexes;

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
        if (Count == _items.Length) Grow();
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

    /// <summary>Gives the storage back to the pools once the collider has left physics, its touches all ended.</summary>
    public void Release()
    {
        ReturnItems();
        _items = [];
        Count = 0;
        if (_slots is null) return;
        _slots.Clear();
        (t_spareIndexes ??= new Stack<Dictionary<uint, int>>()).Push(_slots);
        _slots = null;
    }

    // Storage comes from a shared pool and goes back to it when the collider leaves physics: units come and go all
    // through a battle, and each new one's detector would otherwise grow its own arrays again.
    private void Grow()
    {
        var grown = ArrayPool<TriggerTouch>.Shared.Rent(Math.Max(4, Count * 2));
        _items.AsSpan(0, Count).CopyTo(grown);
        ReturnItems();
        _items = grown;
    }

    // Cleared on return: the pool would otherwise keep the colliders alive.
    private readonly void ReturnItems()
    {
        if (_items is { Length: > 0 }) ArrayPool<TriggerTouch>.Shared.Return(_items, clearArray: true);
    }

    // The index is kept once made: a trigger that touched many once is likely to again.
    private void IndexAll()
    {
        _slots = t_spareIndexes is { Count: > 0 } spares ? spares.Pop() : new Dictionary<uint, int>(ScanLimit * 4);
        for (var i = 0; i <= Count; i++) _slots[_items[i].Other.Id] = i;
    }
}
