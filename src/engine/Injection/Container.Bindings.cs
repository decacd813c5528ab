namespace Engine.Injection;

public sealed partial class Container
{
    /// <summary>Binds <typeparamref name="T"/>; without a further source the container builds <typeparamref name="T"/> itself.</summary>
    public BindingBuilder<T> Bind<T>() => new(Register(typeof(T), [typeof(T)]));

    /// <summary>Binds an existing instance as <typeparamref name="T"/>; the container neither injects nor disposes it.</summary>
    public BindingBuilder<T> BindInstance<T>(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Bind<T>().FromInstance(instance);
    }

    /// <summary>Binds <typeparamref name="T"/> under every interface it implements (hooks included) and itself, all sharing one instance.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() => new(Register(typeof(T), [typeof(T), .. typeof(T).GetInterfaces()]));

    /// <summary>Binds <typeparamref name="T"/> under every interface it implements (hooks included), all sharing one instance.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>()
    {
        var interfaces = typeof(T).GetInterfaces();
        return interfaces.Length == 0
            ? throw new InjectionException(
                $"BindInterfacesTo<{TypeNames.Display(typeof(T))}>() in container {Name}: the type implements no interface")
            : new(Register(typeof(T), interfaces));
    }

    /// <summary>
    /// Binds <typeparamref name="TFactory"/>, whose <c>Create(template)</c> instantiates a template into this container's
    /// scene, injects it from this container and returns the new root's <typeparamref name="TValue"/>.
    /// </summary>
    public BindingBuilder<TFactory> BindFactory<TValue, TFactory>()
        where TValue : class
        where TFactory : PlaceholderFactory<GameObject, TValue>
    {
        if (!IsConstructible(typeof(TFactory), out var why))
        {
            throw new InjectionException($"Cannot bind the factory {TypeNames.Display(typeof(TFactory))} in container {Name}: {why}");
        }

        var builder = Bind<TFactory>();
        builder.Binding.SetSource(new FactorySource<TValue, TFactory>());
        return builder;
    }

    /// <summary>Whether the container can build <paramref name="type"/> by constructor injection, and if not, why.</summary>
    internal static bool IsConstructible(Type type, out string why)
    {
        why = type switch
        {
            { IsInterface: true } => "it is an interface",
            { IsAbstract: true } => "it is abstract",
            { IsClass: false } => "it is not a class",
            { ContainsGenericParameters: true } => "it is an open generic type",
            _ when type.IsSubclassOf(typeof(Component)) => "it is a scene component",
            _ => "",
        };
        return why.Length == 0;
    }

    private Binding Register(Type self, Type[] contracts)
    {
        ThrowIfDisposed();
        if (_initialized)
        {
            throw new InjectionException(
                $"Cannot bind {TypeNames.Display(self)}: container {Name} is already initialised; bind in its installers");
        }

        var binding = new Binding(this, contracts, self);
        _bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                _byContract[contract] = list = [];
            }

            list.Add(binding);
        }

        return binding;
    }
}
