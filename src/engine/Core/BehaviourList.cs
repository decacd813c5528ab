namespace Engine;

/// <summary>The behaviours that override one per-frame callback, in creation order; dead entries are dropped lazily,
/// and so are those that gave up <paramref name="callback"/> since they joined.</summary>
internal sealed class BehaviourList(BehaviourCallbacks callback = BehaviourCallbacks.None)
{
    private readonly List<Behaviour?> _items = [];
    private int _dead;

    public void Add(Behaviour behaviour)
    {
        // Creation order decides the call order, also for a behaviour that wakes late.
        var index = _items.Count;
        while (index > 0 && _items[index - 1] is { } before && before.Order > behaviour.Order) index--;
        _items.Insert(index, behaviour);
    }

    public void Run(World world, Action<Behaviour> callback)
    {
        // Behaviours added during the pass (new objects) wait for the next frame.
        var count = _items.Count;
        for (var i = 0; i < count && i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null) continue;
            if (behaviour.IsDestroyed || GaveUp(behaviour))
            {
                _items[i] = null;
                _dead++;
                continue;
            }
            if (!behaviour.IsRunning || !behaviour.IsStarted) continue;
            world.Invoke(behaviour, callback);
        }
    }

    // A list for no callback in particular (the animators, the camera brains) keeps everyone until destroyed.
    private bool GaveUp(Behaviour behaviour) => callback != BehaviourCallbacks.None && !behaviour.Callbacks.Has(callback);

    public void Compact()
    {
        if (_dead == 0) return;
        _items.RemoveAll(static b => b is null);
        _dead = 0;
    }
}
