namespace Engine.Content;

/// <summary>Pairs override entries with what a prefab already has: the n-th entry with a key takes the n-th unclaimed item with that key.</summary>
internal sealed class Matches<T>(List<T> items) where T : class
{
    private readonly bool[] _taken = new bool[items.Count];

    public T? Take<TKey>(TKey key, Func<T, TKey> keyOf)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (_taken[i] || !EqualityComparer<TKey>.Default.Equals(keyOf(items[i]), key)) continue;
            _taken[i] = true;
            return items[i];
        }
        return null;
    }
}
