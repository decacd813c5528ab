namespace Engine.Physics;

/// <summary>A trigger and a solid collider that overlap.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other)
{
    public bool Is(Collider trigger, Collider other) => ReferenceEquals(Trigger, trigger) && ReferenceEquals(Other, other);

    public bool Involves(Collider collider) => ReferenceEquals(Trigger, collider) || ReferenceEquals(Other, collider);
}

/// <summary>A change of contact to report: an enter, or an exit.</summary>
internal readonly record struct TriggerEvent(TriggerPair Pair, bool IsEnter);

/// <summary>The standing trigger contacts; a pass reports the pairs it meets, and the pairs it did not meet have ended.</summary>
/// <remarks>The grid hands a pass its pairs in nearly the same order every step, so the standing pairs are kept in
/// the order the last pass met them and checked off in turn: no lookup per contact. A pair met out of that order is
/// looked up in its trigger's own short list, which is the set of record.</remarks>
internal sealed class TriggerContacts
{
    // How far ahead a pass looks for a pair that did not come next: past a few that ended or moved in the grid.
    private const int LookAhead = 8;

    private List<TriggerPair> _pairs = [];
    private List<TriggerPair> _next = [];
    // Standing pairs this pass went past without meeting them in turn: met out of order later, or ended.
    private readonly List<TriggerPair> _passed = [];
    private readonly List<TriggerEvent> _enters = [];
    private readonly List<TriggerEvent> _events = [];
    private int _pass;
    private int _cursor;

    /// <summary>The number of contacts standing now.</summary>
    public int Count => _pairs.Count;

    /// <summary>True while the pair is in contact.</summary>
    public bool IsTouching(in TriggerPair pair) => pair.Trigger.Touches.IndexOf(pair.Other) >= 0;

    /// <summary>Starts a pass over all overlaps.</summary>
    public void BeginPass()
    {
        _pass++;
        _cursor = 0;
        _next.Clear();
        _passed.Clear();
        _enters.Clear();
    }

    /// <summary>True when the pair is the standing one this pass meets next, if it keeps to the last pass's order.</summary>
    public bool IsNext(Collider trigger, Collider other) => _cursor < _pairs.Count && _pairs[_cursor].Is(trigger, other);

    /// <summary>Records an overlap met by this pass, each pair at most once; a new one is an enter.</summary>
    public void Found(Collider trigger, Collider other)
    {
        var pair = new TriggerPair(trigger, other);
        _next.Add(pair);
        if (MeetInTurn(pair)) return;
        var index = trigger.Touches.IndexOf(other);
        if (index >= 0)
        {
            trigger.Touches[index].Seen = _pass;
            return;
        }
        trigger.Touches.Add(other, _pass);
        trigger.ContactCount++;
        other.ContactCount++;
        _enters.Add(new TriggerEvent(pair, IsEnter: true));
    }

    /// <summary>Ends the contacts this pass did not meet and lists what changed: exits first, then enters.</summary>
    public List<TriggerEvent> EndPass()
    {
        _events.Clear();
        for (var i = _cursor; i < _pairs.Count; i++) _passed.Add(_pairs[i]);
        foreach (var pair in _passed)
        {
            var index = pair.Trigger.Touches.IndexOf(pair.Other);
            if (pair.Trigger.Touches[index].Seen == _pass) continue;
            _events.Add(new TriggerEvent(pair, IsEnter: false));
            RemoveTouch(pair.Trigger, index);
        }
        (_pairs, _next) = (_next, _pairs);
        // The pass meets pairs in grid order: enters are told in the order colliders joined physics instead.
        _enters.Sort(EnterOrder);
        _events.AddRange(_enters);
        return _events;
    }

    /// <summary>Ends every contact of a collider that leaves physics, adding the ended pairs to <paramref name="ended"/>.</summary>
    public void Remove(Collider collider, List<TriggerPair> ended)
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Involves(collider))
            {
                _pairs[kept++] = pair;
                continue;
            }
            ended.Add(pair);
            RemoveTouch(pair.Trigger, pair.Trigger.Touches.IndexOf(pair.Other));
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    // True when the pair is the next standing one, or a few further on: those in between were passed over. A unit
    // that changed slots in its cell is met a few pairs early, and the pairs passed over for it come right after:
    // they are looked for among the last ones passed, before their triggers' own lists are.
    private bool MeetInTurn(in TriggerPair pair)
    {
        var end = Math.Min(_cursor + LookAhead, _pairs.Count);
        for (var i = _cursor; i < end; i++)
        {
            if (!_pairs[i].Is(pair.Trigger, pair.Other)) continue;
            for (var k = _cursor; k < i; k++) _passed.Add(_pairs[k]);
            _cursor = i + 1;
            return true;
        }
        for (var i = _passed.Count - 1; i >= Math.Max(0, _passed.Count - LookAhead); i--)
        {
            if (!_passed[i].Is(pair.Trigger, pair.Other)) continue;
            // Taken out in place: the pairs left are the ones whose end is told, in this order.
            _passed.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static void RemoveTouch(Collider trigger, int index)
    {
        trigger.Touches[index].Other.ContactCount--;
        trigger.ContactCount--;
        trigger.Touches.RemoveAt(index);
    }

    // Sorted by a static method, not a comparer: a comparer is made into a new delegate at every sort.
    private static int EnterOrder(TriggerEvent a, TriggerEvent b)
    {
        var byTrigger = a.Pair.Trigger.Id.CompareTo(b.Pair.Trigger.Id);
        return byTrigger != 0 ? byTrigger : a.Pair.Other.Id.CompareTo(b.Pair.Other.Id);
    }
}
