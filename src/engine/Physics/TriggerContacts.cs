namespace Engine.Physics;

/// <summary>A trigger and a solid collider that overlap, keyed by their 64-bit pair id.</summary>
internal readonly record struct TriggerPair(ulong Key, Collider Trigger, Collider Other);

/// <summary>A change of contact to report: an enter, or an exit.</summary>
internal readonly record struct TriggerEvent(TriggerPair Pair, bool IsEnter);

/// <summary>The trigger contacts of the last pass, compared with the pairs found in this one.</summary>
internal sealed class TriggerContacts
{
    private HashSet<ulong> _current = [];
    private HashSet<ulong> _found = [];
    private List<TriggerPair> _currentList = [];
    private List<TriggerPair> _foundList = [];
    private readonly List<TriggerEvent> _events = [];

    /// <summary>The contacts standing now, in the order they were found.</summary>
    public IReadOnlyList<TriggerPair> Current => _currentList;

    public static ulong Key(Collider trigger, Collider other) => ((ulong)trigger.Id << 32) | other.Id;

    /// <summary>True while the pair is in contact.</summary>
    public bool IsTouching(ulong key) => _current.Contains(key);

    /// <summary>Records an overlap seen by this pass.</summary>
    public void Found(Collider trigger, Collider other)
    {
        var key = Key(trigger, other);
        if (_found.Add(key)) _foundList.Add(new TriggerPair(key, trigger, other));
    }

    /// <summary>Makes this pass's pairs the current contacts and lists what changed: exits first, then enters.</summary>
    public List<TriggerEvent> Commit()
    {
        _events.Clear();
        foreach (var pair in _currentList)
        {
            if (_found.Contains(pair.Key)) continue;
            _events.Add(new TriggerEvent(pair, IsEnter: false));
            pair.Trigger.ContactCount--;
            pair.Other.ContactCount--;
        }
        foreach (var pair in _foundList)
        {
            if (_current.Contains(pair.Key)) continue;
            _events.Add(new TriggerEvent(pair, IsEnter: true));
            pair.Trigger.ContactCount++;
            pair.Other.ContactCount++;
        }
        (_current, _found) = (_found, _current);
        (_currentList, _foundList) = (_foundList, _currentList);
        _found.Clear();
        _foundList.Clear();
        return _events;
    }

    /// <summary>Ends every contact of a collider that leaves physics, adding the ended pairs to <paramref name="ended"/>.</summary>
    public void Remove(Collider collider, List<TriggerPair> ended)
    {
        if (collider.ContactCount == 0) return;
        var kept = 0;
        for (var i = 0; i < _currentList.Count; i++)
        {
            var pair = _currentList[i];
            if (!ReferenceEquals(pair.Trigger, collider) && !ReferenceEquals(pair.Other, collider))
            {
                _currentList[kept++] = pair;
                continue;
            }
            _current.Remove(pair.Key);
            pair.Trigger.ContactCount--;
            pair.Other.ContactCount--;
            ended.Add(pair);
        }
        _currentList.RemoveRange(kept, _currentList.Count - kept);
    }
}
