namespace Engine;

public sealed partial class World
{
    /// <summary>Makes a detached tree live in <paramref name="scene"/> (under <paramref name="parent"/> or at its root), waking what is active.</summary>
    internal void AttachTree(GameObject root, Scene scene, Transform? parent)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already live in scene '{root.Scene.Name}'.");
        if (scene.World != this) throw new ArgumentException($"Scene '{scene.Name}' belongs to another world.", nameof(scene));
        if (parent is not null && parent.GameObject.Scene != scene)
            throw new ArgumentException($"Parent '{parent.GameObject.Name}' is not in scene '{scene.Name}'.", nameof(parent));
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' must be the root of its detached tree to go live.");
        root.SetSceneRecursive(scene);
        if (parent is null) scene.RootList.Add(root);
        else root.Transform.LinkParent(parent);
        if (root.ActiveInHierarchy) RefreshTree(root);
    }

    /// <summary>Wakes a behaviour on a live, active object: Awake once, then OnEnable if it is enabled.</summary>
    internal void Wake(Behaviour behaviour)
    {
        if (!RunsCallbacks(behaviour)) return;
        if (!behaviour.IsAwake)
        {
            behaviour.IsAwake = true;
            Register(behaviour);
            if (behaviour.Callbacks.Has(BehaviourCallbacks.Awake)) Invoke(behaviour, static b => b.CallAwake());
        }
        RefreshRunning(behaviour);
    }

    /// <summary>Brings a behaviour's running flag in line with its enabled flag and its object's state, calling OnEnable or OnDisable.</summary>
    internal void RefreshRunning(Behaviour behaviour)
    {
        if (!behaviour.IsAwake) return;
        var owner = behaviour.GameObject;
        var shouldRun = behaviour.Enabled && owner.IsLive && !behaviour.IsDestroyed && owner.ActiveInHierarchy;
        if (shouldRun == behaviour.IsRunning) return;
        behaviour.IsRunning = shouldRun;
        if (shouldRun)
        {
            if (!behaviour.IsStarted) _pendingStart.Add(behaviour);
            if (behaviour.Callbacks.Has(BehaviourCallbacks.OnEnable)) Invoke(behaviour, static b => b.CallOnEnable());
        }
        else
        {
            if (behaviour.Callbacks.Has(BehaviourCallbacks.OnDisable)) Invoke(behaviour, static b => b.CallOnDisable());
        }
    }

    /// <summary>After an activation change: wakes or stops every behaviour of the subtree, parents first, components in order.</summary>
    internal void RefreshTree(GameObject node)
    {
        var active = node.ActiveInHierarchy;
        // Copies: a callback may add or remove components or children. Rented, as every spawn walks its whole tree.
        using (var components = new RentedCopy<Component>(node._components))
        {
            foreach (var component in components.Items)
            {
                if (component is not Behaviour behaviour || behaviour.IsDestroyed) continue;
                if (active) Wake(behaviour);
                else RefreshRunning(behaviour);
            }
        }
        using var children = new RentedCopy<Transform>(node.Transform.ChildList);
        foreach (var child in children.Items)
        {
            // An inactive child stays asleep whatever its parent does.
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) RefreshTree(child.GameObject);
        }
    }
}
