namespace Engine.Injection;

public sealed partial class Container
{
    /// <summary>Fills the [Inject] fields, properties and methods of an existing object (a scene component) from this container.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfDisposed();
        var plan = InjectionPlan.For(target.GetType());
        if (plan.IsEmpty)
        {
            return;
        }

        ResolutionChain.Enter(target.GetType(), null, constructing: false, this);
        try
        {
            InjectMembers(target, plan);
        }
        finally
        {
            ResolutionChain.Exit();
        }
    }

    /// <summary>Builds a plain class by constructor injection from this container, without binding it.</summary>
    public T Instantiate<T>()
        where T : class => (T)Instantiate(typeof(T));

    /// <summary>Builds a plain class by constructor injection from this container, without binding it.</summary>
    public object Instantiate(Type type)
    {
        ThrowIfDisposed();
        return IsConstructible(type, out var why)
            ? Construct(type, null)
            : throw new InjectionException($"Cannot build {TypeNames.Display(type)} in container {Name}: {why}");
    }

    /// <summary>The container's one instance of a class bound as single, shared by all its single bindings of that class.</summary>
    internal object SingleOf(Type concrete, Binding binding)
    {
        if (!_singles.TryGetValue(concrete, out var single))
        {
            single = Construct(concrete, binding);
            _singles.Add(concrete, single);
        }

        return single;
    }

    internal object Construct(Type concrete, Binding? binding)
    {
        ResolutionChain.Enter(concrete, binding, constructing: true, this);
        try
        {
            var plan = InjectionPlan.For(concrete);
            var constructor = plan.Constructor;
            var made = constructor.Make(ResolveArguments(constructor.Parameters));
            InjectMembers(made, plan);
            return made;
        }
        finally
        {
            ResolutionChain.Exit();
        }
    }

    private void InjectMembers(object target, InjectionPlan plan)
    {
        foreach (var member in plan.Members)
        {
            if (TryResolvePoint(member, out var value))
            {
                member.Setter!(target, value);
            }
        }

        foreach (var method in plan.Methods)
        {
            method.Invoke(target, ResolveArguments(method.Parameters));
        }
    }

    private object?[] ResolveArguments(InjectPoint[] parameters)
    {
        if (parameters.Length == 0)
        {
            return [];
        }

        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i] = TryResolvePoint(parameters[i], out var value) ? value : parameters[i].Fallback;
        }

        return arguments;
    }

    // False only for an optional point that nothing is bound for; every other failure throws.
    private bool TryResolvePoint(InjectPoint point, out object? value)
    {
        ResolutionChain.At(point.Label);
        if (point.MakeCollection != null)
        {
            value = point.MakeCollection(ResolveAll(point.Element));
            return true;
        }

        value = TryResolve(point.Element);
        return value != null || (point.Optional ? false : throw InjectionException.Missing(point.Element, this));
    }
}
