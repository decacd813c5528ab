using System.Diagnostics.CodeAnalysis;

namespace Engine;

public sealed partial class GameObject
{
    /// <summary>The components in the order they were added; the transform first.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>Adds a new component; on a live, active object it wakes at once (Awake, then OnEnable).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of a runtime type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An object has exactly one transform.", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        var component = ComponentFactory.Create(type);
        AttachComponent(component);
        if (component is Behaviour behaviour && IsLive && ActiveInHierarchy) World!.Wake(behaviour);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component._gameObject = this;
        component._transform = Transform;
        _components.Add(component);
        var collider = component as Physics.Collider;
        if (collider is not null) Transform.AddCollider(collider);
        var grown = (ComponentCallbacks | component.Callbacks) != ComponentCallbacks;
        ComponentCallbacks |= component.Callbacks;
        if (grown || collider is not null) ShareCallbacksWithColliders();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        if (component is Physics.Collider collider) Transform.RemoveCollider(collider);
    }

    // Physics asks whether anyone here hears a contact for every contact: a collider's copy answers no for most
    // objects without a visit to the object.
    private void ShareCallbacksWithColliders()
    {
        foreach (var collider in Transform.Colliders) collider.ObjectCallbacks = ComponentCallbacks;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (interfaces too), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>The first component of a runtime type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, as a try pattern.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInTree<T>(this, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInTree(this, results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var candidate = t.GameObject;
            if (!includeInactive && !candidate.ActiveInHierarchy) continue;
            if (candidate.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    private static T? FindInTree<T>(GameObject node, bool includeInactive) where T : class
    {
        if (node.GetComponent<T>() is { } found) return found;
        // By index: a foreach over the children's interface would box an enumerator per node, every query.
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var child = node.Transform.GetChild(i);
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            if (FindInTree<T>(child.GameObject, includeInactive) is { } deeper) return deeper;
        }
        return null;
    }

    private static void CollectInTree<T>(GameObject node, List<T> results, bool includeInactive) where T : class
    {
        node.GetComponents(results);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var child = node.Transform.GetChild(i);
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            CollectInTree(child.GameObject, results, includeInactive);
        }
    }
}
