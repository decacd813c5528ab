namespace Engine.Rendering;

/// <summary>The enabled components of one kind in a world; adding and removing cost O(1), so order is not kept.</summary>
/// <remarks>Walk it with <c>for</c> or <c>foreach</c> on this type (a struct enumerator): neither allocates.</remarks>
public sealed class RegistryList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many are registered.</summary>
    public int Count => _items.Count;

    /// <summary>The item at a slot (slots move when others leave).</summary>
    public T this[int index] => _items[index];

    /// <summary>The earliest-created registered item that passes <paramref name="filter"/> (all when null), or null.</summary>
    public T? Earliest(Func<T, bool>? filter = null)
    {
        T? best = null;
        foreach (var item in _items)
        {
            if ((filter is null || filter(item)) && (best is null || item.Order < best.Order)) best = item;
        }
        return best;
    }

    /// <summary>A struct enumerator over the items.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out var slot)) return;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }
}
