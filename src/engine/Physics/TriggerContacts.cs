namespace Engine.Physics;

/// <summary>A trigger and a solid collider that overlap.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);

/// <summary>A change of contact to report: an enter, or an exit.</summary>
internal readonly record struct TriggerEvent(TriggerPair Pair, bool IsEnter);

/// <summary>One solid collider a trigger touches, with the pass that last saw the overlap.</summary>
internal struct TriggerTouch
{
    public Collider Other;
    public int Seen;
}

/// <summary>The standing trigger contacts, each kept with its trigger; a pass marks the pairs it sees, and the pairs it did not see have ended.</summary>
/// <remarks>A trigger touches a handful of colliders at most, and the pass visits it anyway: a short list of its own
/// is found at once, where one table of every pair would be a cache miss per contact in a big battle.</remarks>
internal sealed class TriggerContacts
{
    // The triggers with at least one contact; each knows its slot here.
    private readonly List<Collider> _touching = [];
    private readonly List<TriggerEvent> _enters = [];
    private readonly List<TriggerEvent> _events = [];
    private int _pass;

    /// <summary>The number of contacts standing now.</summary>
    public int Count { get; private set; }

    /// <summary>True while the pair is in contact.</summary>
    public bool IsTouching(in TriggerPair pair) => IndexOf(pair.Trigger, pair.Other) >= 0;

    /// <summary>Starts a pass over all overlaps.</summary>
    public void BeginPass()
    {
        _pass++;
        _enters.Clear();
    }

    /// <summary>Records an overlap seen by this pass; a new one is an enter.</summary>
    public void Found(Collider trigger, Collider other)
    {
        var index = IndexOf(trigger, other);
        if (index >= 0)
        {
            trigger.Touches[index].Seen = _pass;
            return;
        }
        if (trigger.TouchCount == 0)
        {
            trigger.TouchingSlot = _touching.Count;
            _touching.Add(trigger);
        }
        if (trigger.TouchCount == trigger.Touches.Length) Array.Resize(ref trigger.Touches, Math.Max(4, trigger.TouchCount * 2));
        trigger.Touches[trigger.TouchCount++] = new TriggerTouch { Other = other, Seen = _pass };
        trigger.ContactCount++;
        other.ContactCount++;
        Count++;
        _enters.Add(new TriggerEvent(new TriggerPair(trigger, other), IsEnter: true));
    }

    /// <summary>Ends the contacts this pass did not see and lists what changed: exits first, then enters.</summary>
    public List<TriggerEvent> EndPass()
    {
        _events.Clear();
        for (var t = 0; t < _touching.Count;)
        {
            var trigger = _touching[t];
            for (var i = 0; i < trigger.TouchCount;)
            {
                if (trigger.Touches[i].Seen == _pass)
                {
                    i++;
                    continue;
                }
                _events.Add(new TriggerEvent(new TriggerPair(trigger, trigger.Touches[i].Other), IsEnter: false));
                RemoveTouch(trigger, i);
            }
            // A trigger left without contacts gives its slot to the last one, which is looked at next.
            if (trigger.TouchCount > 0) t++;
        }
        // The pass meets pairs in grid order: enters are told in the order colliders joined physics instead.
        _enters.Sort(EnterOrder.Instance);
        _events.AddRange(_enters);
        return _events;
    }

    /// <summary>Ends every contact of a collider that leaves physics, adding the ended pairs to <paramref name="ended"/>.</summary>
    public void Remove(Collider collider, List<TriggerPair> ended)
    {
        // Its own contacts as a trigger, then the triggers touching it as a solid (a collider may have been both this pass).
        while (collider.TouchCount > 0)
        {
            ended.Add(new TriggerPair(collider, collider.Touches[collider.TouchCount - 1].Other));
            RemoveTouch(collider, collider.TouchCount - 1);
        }
        for (var t = 0; t < _touching.Count && collider.ContactCount > 0;)
        {
            var trigger = _touching[t];
            var index = IndexOf(trigger, collider);
            if (index >= 0)
            {
                ended.Add(new TriggerPair(trigger, collider));
                RemoveTouch(trigger, index);
            }
            if (index < 0 || trigger.TouchCount > 0) t++;
        }
    }

    private sealed class EnterOrder : IComparer<TriggerEvent>
    {
        public static readonly EnterOrder Instance = new();

        public int Compare(TriggerEvent a, TriggerEvent b)
        {
            var byTrigger = a.Pair.Trigger.Id.CompareTo(b.Pair.Trigger.Id);
            return byTrigger != 0 ? byTrigger : a.Pair.Other.Id.CompareTo(b.Pair.Other.Id);
        }
    }

    private static int IndexOf(Collider trigger, Collider other)
    {
        var touches = trigger.Touches;
        for (var i = 0; i < trigger.TouchCount; i++)
        {
            if (ReferenceEquals(touches[i].Other, other)) return i;
        }
        return -1;
    }

    private void RemoveTouch(Collider trigger, int index)
    {
        var touches = trigger.Touches;
        var other = touches[index].Other;
        trigger.ContactCount--;
        other.ContactCount--;
        Count--;
        var last = --trigger.TouchCount;
        touches[index] = touches[last];
        touches[last] = default;
        if (last > 0) return;
        var slot = trigger.TouchingSlot;
        var moved = _touching[^1];
        _touching[slot] = moved;
        moved.TouchingSlot = slot;
        _touching.RemoveAt(_touching.Count - 1);
    }
}
