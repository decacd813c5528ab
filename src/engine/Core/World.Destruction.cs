namespace Engine;

public sealed partial class World
{
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<(double Time, GameObject Target)> _delayedDestroys = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly Stack<List<GameObject>> _spareNodeLists = new();

    /// <summary>Queues one component for destruction at the end of this frame.</summary>
    internal void RequestDestroy(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    /// <summary>Queues an object for destruction at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    internal void RequestDestroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((Clock.Time + delaySeconds, target));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    private void ProcessDestroyQueue()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (time, target) = _delayedDestroys[i];
            if (time > Clock.Time + 1e-9) continue;
            _delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0);
        }
        // Destroy callbacks may queue more destruction; those go in the same pass.
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree now: OnDisable, then OnDestroy, then lifetime-bound subscriptions end, parents first.</summary>
    internal void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        // Units die all through play: the node list is reused, one per level of destroys started from callbacks.
        var nodes = _spareNodeLists.Count > 0 ? _spareNodeLists.Pop() : [];
        try
        {
            Collect(root, nodes);
            EndTree(nodes);
        }
        finally
        {
            nodes.Clear();
            _spareNodeLists.Push(nodes);
        }
        if (root.Transform.Parent is null) root.Scene?.RootList.Remove(root);
        else root.Transform.LinkParent(null);
    }

    private void EndTree(List<GameObject> nodes)
    {
        foreach (var node in nodes) node.IsDestroyPending = true;
        foreach (var node in nodes)
        {
            using var components = new RentedCopy<Component>(node._components);
            foreach (var component in components.Items)
            {
                if (component is Behaviour { IsRunning: true } behaviour)
                {
                    behaviour.IsRunning = false;
                    if (behaviour.Callbacks.Has(BehaviourCallbacks.OnDisable)) Invoke(behaviour, static b => b.CallOnDisable());
                }
            }
        }
        foreach (var node in nodes)
        {
            using var components = new RentedCopy<Component>(node._components);
            foreach (var component in components.Items)
            {
                if (component is Behaviour { IsAwake: true, IsDestroyed: false } behaviour && behaviour.Callbacks.Has(BehaviourCallbacks.OnDestroy))
                    Invoke(behaviour, static b => b.CallOnDestroy());
            }
        }
        // Lifetime-bound subscriptions end only after OnDestroy: destroy listeners still hear the event.
        foreach (var node in nodes) node.EndLifetime();
        foreach (var node in nodes)
        {
            foreach (var component in node._components) component.IsDestroyed = true;
            node.IsDestroyed = true;
        }
    }

    /// <summary>Destroys one component now: OnDisable if it was running, OnDestroy if it was awake.</summary>
    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed only with its object.");
        if (component is Behaviour behaviour)
        {
            if (behaviour.IsRunning)
            {
                behaviour.IsRunning = false;
                if (behaviour.Callbacks.Has(BehaviourCallbacks.OnDisable)) Invoke(behaviour, static b => b.CallOnDisable());
            }
            if (behaviour.IsAwake && behaviour.Callbacks.Has(BehaviourCallbacks.OnDestroy)) Invoke(behaviour, static b => b.CallOnDestroy());
        }
        component.IsDestroyed = true;
        component.GameObject.DetachComponent(component);
    }

    /// <summary>Destroys every object of a scene now, roots in order.</summary>
    internal void DestroySceneObjects(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) DestroyNow(root);
    }

    private static void Collect(GameObject node, List<GameObject> into)
    {
        into.Add(node);
        foreach (var child in node.Transform.Children) Collect(child.GameObject, into);
    }
}
