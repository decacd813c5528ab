using System.Diagnostics.CodeAnalysis;

namespace Engine.Injection;

/// <summary>
/// A service container: bindings made by installers, resolved here or, when not bound here, in the parent.
/// A child sees its parent's bindings, a parent never sees its children's, and a child's binding of a type
/// hides the parent's (for lists too: the nearest container that binds a type supplies the whole list).
/// </summary>
public sealed partial class Container : IDisposable
{
    private readonly Dictionary<Type, List<Binding>> _byContract = [];
    private readonly List<Binding> _bindings = [];
    private readonly Dictionary<Type, object> _singles = [];

    /// <summary>Creates an empty container; <paramref name="name"/> appears in error messages.</summary>
    public Container(Container? parent = null, string? name = null)
    {
        Parent = parent;
        Name = name ?? (parent == null ? "root" : parent.Name + "/child");
    }

    /// <summary>The container asked for whatever is not bound here.</summary>
    public Container? Parent { get; }

    /// <summary>The name error messages give this container (a scene's or an object's).</summary>
    public string Name { get; }

    /// <summary>Returns the one instance bound for <typeparamref name="T"/>, failing when it is unbound or ambiguous.</summary>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    /// <summary>Returns the one instance bound for <paramref name="contract"/>, failing when it is unbound or ambiguous.</summary>
    public object Resolve(Type contract) => TryResolve(contract) ?? throw InjectionException.Missing(contract, this);

    /// <summary>Returns whether <typeparamref name="T"/> is bound and, if so, its instance; an ambiguous binding still fails.</summary>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T instance)
    {
        var found = TryResolve(typeof(T));
        instance = found is T typed ? typed : default;
        return found != null;
    }

    /// <summary>Returns the instance bound for <paramref name="contract"/>, or null when it is unbound; an ambiguous binding still fails.</summary>
    public object? TryResolve(Type contract)
    {
        ThrowIfDisposed();
        if (!TryFindBindings(contract, out var bindings))
        {
            return null;
        }

        if (bindings.Count > 1)
        {
            throw InjectionException.Ambiguous(contract, bindings.Count, bindings[0].Owner);
        }

        var instances = bindings[0].Instances();
        return instances.Count switch
        {
            1 => instances[0],
            0 => throw InjectionException.NoneFound(contract, bindings[0]),
            _ => throw InjectionException.Ambiguous(contract, instances.Count, bindings[0].Owner),
        };
    }

    /// <summary>Every instance bound for <typeparamref name="T"/> in the nearest container that binds it, in binding order.</summary>
    public List<T> ResolveAll<T>() => ResolveAll(typeof(T)).Cast<T>().ToList();

    /// <summary>Every instance bound for <paramref name="contract"/> in the nearest container that binds it, in binding order; empty when unbound.</summary>
    public IReadOnlyList<object> ResolveAll(Type contract)
    {
        ThrowIfDisposed();
        if (!TryFindBindings(contract, out var bindings))
        {
            return [];
        }

        if (bindings.Count == 1)
        {
            return bindings[0].Instances();
        }

        var all = new List<object>();
        foreach (var binding in bindings)
        {
            all.AddRange(binding.Instances());
        }

        return all;
    }

    private bool TryFindBindings(Type contract, [NotNullWhen(true)] out List<Binding>? bindings)
    {
        for (var container = this; container != null; container = container.Parent)
        {
            if (container._byContract.TryGetValue(contract, out bindings))
            {
                return true;
            }
        }

        bindings = null;
        return false;
    }
}
