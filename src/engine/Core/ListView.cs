using System.Collections;

namespace Engine;

/// <summary>A read-only view of an engine list: <c>foreach</c> over it allocates nothing, where an
/// <see cref="IReadOnlyList{T}"/> would box its enumerator for every loop; queries see it as the list it wraps.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private static readonly List<T> s_empty = [];
    private readonly List<T>? _items;

    internal ListView(List<T>? items) => _items = items;

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A view of no list (an object without children, or a default view) reads as empty.
    private List<T> Items => _items ?? s_empty;
}
