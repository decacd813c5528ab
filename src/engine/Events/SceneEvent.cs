using System.Reflection;

namespace Engine.Events;

/// <summary>
/// A component's list of callbacks set in content (a public field), invoked without arguments; code may add listeners.
/// </summary>
/// <remarks>
/// <see cref="Invoke"/> calls the content's calls in their order, then the listeners in the order added. Listeners added
/// or removed during an invoke take effect from the next one. An exception from a call leaves <see cref="Invoke"/> at once.
/// </remarks>
public sealed class SceneEvent : ICloneableContent
{
    // Copy on write: an invoke walks the arrays it started with, and invoking allocates nothing.
    private PersistentCall[] _persistent = [];
    private Action[] _listeners = [];

    /// <summary>The content's calls, described as the content names them (for messages and inspectors).</summary>
    public IReadOnlyList<string> PersistentCallDescriptions => Array.ConvertAll(_persistent, static call => call.Description);

    /// <summary>The number of listeners added by code.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a call resolved by the content loader from an entry <c>{ "target", "method", "arg" }</c>; it runs before every listener.</summary>
    public void AddPersistentCall(Action call, string description)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(description);
        _persistent = [.. _persistent, new PersistentCall(call, description)];
    }

    /// <summary>Adds a content call of <paramref name="method"/> (no parameter, or one taking <paramref name="argument"/>) on <paramref name="target"/>.</summary>
    /// <remarks>Kept as target and method so that a cloned object's event calls the clone's targets.</remarks>
    public void AddPersistentCall(object target, MethodInfo method, object? argument, string description)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(description);
        _persistent = [.. _persistent, new PersistentCall(Bind(target, method, argument), description, new BoundCall(target, method, argument))];
    }

    /// <inheritdoc/>
    public object CloneFor(Func<object?, object?> remap)
    {
        var copy = new SceneEvent();
        foreach (var call in _persistent)
        {
            if (call.Bound is { } bound) copy.AddPersistentCall(remap(bound.Target)!, bound.Method, remap(bound.Argument), call.Description);
            else copy.AddPersistentCall(call.Call, call.Description);
        }
        return copy;
    }

    /// <summary>Adds <paramref name="listener"/>, called after the content's calls and earlier listeners.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes every occurrence of <paramref name="listener"/> (equal delegates: the same method on the same target).</summary>
    public void RemoveListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Array.IndexOf(_listeners, listener) >= 0)
        {
            _listeners = Array.FindAll(_listeners, existing => !existing.Equals(listener));
        }
    }

    /// <summary>Removes every listener added by code; the content's calls stay.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls the content's calls in order, then the listeners in the order added.</summary>
    public void Invoke()
    {
        var persistent = _persistent;
        var listeners = _listeners;
        foreach (var call in persistent)
        {
            call.Call();
        }

        foreach (var listener in listeners)
        {
            listener();
        }
    }

    private static Action Bind(object target, MethodInfo method, object? argument)
    {
        if (method.GetParameters().Length == 0) return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        object?[] arguments = [argument];
        return () => method.Invoke(target, arguments);
    }

    private sealed record BoundCall(object Target, MethodInfo Method, object? Argument);

    private readonly record struct PersistentCall(Action Call, string Description, BoundCall? Bound = null);
}
