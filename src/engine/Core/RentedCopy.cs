using System.Buffers;

namespace Engine;

/// <summary>A copy of a list in a rented array, for a walk whose callbacks may change the list; disposing returns it.</summary>
internal readonly ref struct RentedCopy<T>
{
    private readonly T[] _array;
    private readonly int _count;

    public RentedCopy(List<T>? list)
    {
        _count = list?.Count ?? 0;
        _array = ArrayPool<T>.Shared.Rent(_count);
        list?.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    // Cleared on return: the pool would otherwise keep the objects alive.
    public void Dispose() => ArrayPool<T>.Shared.Return(_array, clearArray: true);
}
