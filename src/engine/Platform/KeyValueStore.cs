namespace Engine.Platform;

/// <summary>
/// Persistent ints and texts by key, kept in memory and saved to <c>store.json</c> in the data folder by
/// <see cref="Flush"/>, which the world calls at the end of every frame and at teardown; it writes only when
/// something changed. A key holds one value: setting an int replaces a text of the same key and the other way
/// round, and reading a key as the other kind gives the default. File format and failure rules: see
/// <c>KeyValueStore.Persistence.cs</c>.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Whether something changed since the store was opened or last flushed.</summary>
    public bool IsDirty => _dirty;

    /// <summary>The number of keys held, ints and texts together.</summary>
    public int Count => _ints.Count + _strings.Count;

    /// <summary>Every key held, ints and texts together, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => [.. _ints.Keys.Concat(_strings.Keys).Order(StringComparer.Ordinal)];

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; setting the value it already holds changes nothing.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
            return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; setting the text it already holds changes nothing.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
            return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    /// <summary>Whether <paramref name="key"/> holds an int or a text.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value; removing an absent key changes nothing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.Remove(key) | _strings.Remove(key))
            _dirty = true;
    }
}
