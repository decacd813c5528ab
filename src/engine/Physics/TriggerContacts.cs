using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>A trigger and a solid collider that overlap, keyed by their 64-bit pair id.</summary>
internal readonly record struct TriggerPair(ulong Key, Collider Trigger, Collider Other);

/// <summary>A change of contact to report: an enter, or an exit.</summary>
internal readonly record struct TriggerEvent(TriggerPair Pair, bool IsEnter);

/// <summary>The standing trigger contacts; a pass marks the pairs it sees, and the pairs it did not see have ended.</summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<ulong, int> _slots = new(SpreadKeyComparer.Instance);
    private readonly List<TriggerPair> _pairs = [];
    private readonly List<int> _seen = [];
    private readonly List<TriggerEvent> _enters = [];
    private readonly List<TriggerEvent> _events = [];
    private int _pass;

    /// <summary>The number of contacts standing now.</summary>
    public int Count => _pairs.Count;

    /// <summary>True while the pair is in contact.</summary>
    public bool IsTouching(ulong key) => _slots.ContainsKey(key);

    /// <summary>Starts a pass over all overlaps.</summary>
    public void BeginPass()
    {
        _pass++;
        _enters.Clear();
    }

    /// <summary>Records an overlap seen by this pass; a new one is an enter.</summary>
    public void Found(Collider trigger, Collider other, uint otherId)
    {
        var key = ((ulong)trigger.Id << 32) | otherId;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out var exists);
        if (exists)
        {
            _seen[slot] = _pass;
            return;
        }
        slot = _pairs.Count;
        var pair = new TriggerPair(key, trigger, other);
        _pairs.Add(pair);
        _seen.Add(_pass);
        trigger.ContactCount++;
        other.ContactCount++;
        _enters.Add(new TriggerEvent(pair, IsEnter: true));
    }

    /// <summary>Ends the contacts this pass did not see and lists what changed: exits first, then enters.</summary>
    public List<TriggerEvent> EndPass()
    {
        _events.Clear();
        for (var i = 0; i < _pairs.Count;)
        {
            if (_seen[i] == _pass)
            {
                i++;
                continue;
            }
            _events.Add(new TriggerEvent(_pairs[i], IsEnter: false));
            RemoveAt(i);
        }
        _events.AddRange(_enters);
        return _events;
    }

    /// <summary>Ends every contact of a collider that leaves physics, adding the ended pairs to <paramref name="ended"/>.</summary>
    public void Remove(Collider collider, List<TriggerPair> ended)
    {
        for (var i = 0; i < _pairs.Count && collider.ContactCount > 0;)
        {
            var pair = _pairs[i];
            if (!ReferenceEquals(pair.Trigger, collider) && !ReferenceEquals(pair.Other, collider))
            {
                i++;
                continue;
            }
            ended.Add(pair);
            RemoveAt(i);
        }
    }

    private void RemoveAt(int index)
    {
        var pair = _pairs[index];
        pair.Trigger.ContactCount--;
        pair.Other.ContactCount--;
        _slots.Remove(pair.Key);
        var last = _pairs.Count - 1;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _seen[index] = _seen[last];
            _slots[_pairs[index].Key] = index;
        }
        _pairs.RemoveAt(last);
        _seen.RemoveAt(last);
    }
}
