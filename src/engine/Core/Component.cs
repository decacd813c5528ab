using System.Diagnostics.CodeAnalysis;
using System.Threading;
using Engine.Events;

namespace Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>: the transform, behaviours, colliders, renderers.</summary>
public abstract class Component : ILifetime
{
    private static long s_nextOrder;

    internal GameObject? _gameObject;
    // The object's transform, kept here so that reaching it (the commonest access) does not read the object first.
    internal Transform? _transform;

    /// <summary>The callbacks the world calls on the component: those its type overrides (none but for behaviours), less
    /// any it gave up since. Dispatch skips a component without a cast.</summary>
    internal BehaviourCallbacks Callbacks { get; private protected set; }

    /// <summary>Creation order across the process; callbacks run in this order.</summary>
    internal long Order { get; } = Interlocked.Increment(ref s_nextOrder);

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw NotAttached();

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => _transform ?? throw NotAttached();

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> (interfaces too) on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Like <see cref="GetComponent{T}"/>, as a try pattern.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on the object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Ties a disposable to the life of this component's object (subscriptions: <c>.AddTo(this)</c>).</summary>
    public void Add(IDisposable disposable) => GameObject.Add(disposable);

    /// <summary>True when the reference is absent or destroyed, like a destroyed object compares equal to null.</summary>
    public static bool IsNullOrDestroyed([NotNullWhen(false)] Component? component) => component is null || component.IsDestroyed;

    // A destroyed component compares equal to null, so a holder of a stale reference sees it gone.
    public static bool operator ==(Component? left, Component? right)
    {
        var leftGone = IsNullOrDestroyed(left);
        var rightGone = IsNullOrDestroyed(right);
        if (leftGone || rightGone) return leftGone && rightGone;
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(Component? left, Component? right) => !(left == right);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object.");
}
