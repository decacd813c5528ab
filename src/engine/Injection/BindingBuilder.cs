namespace Engine.Injection;

/// <summary>
/// Completes a binding fluently: its source (a class, an instance, a method, scene components) and its lifetime.
/// Without <see cref="AsSingle"/> every request gets a new instance (or looks the components up again).
/// </summary>
public sealed partial class BindingBuilder<TContract>
{
    internal BindingBuilder(Binding binding)
    {
        Binding = binding;
    }

    internal Binding Binding { get; }

    /// <summary>Builds <typeparamref name="TConcrete"/> by constructor injection for this binding.</summary>
    public BindingBuilder<TContract> To<TConcrete>()
        where TConcrete : TContract
    {
        if (!Container.IsConstructible(typeof(TConcrete), out var why))
        {
            throw new InjectionException(
                $"Cannot bind {Binding.Describe()} to {TypeNames.Display(typeof(TConcrete))} in container {Binding.Owner.Name}: {why}");
        }

        Binding.SetSource(new ConstructSource(typeof(TConcrete)));
        return this;
    }

    /// <summary>Answers with an existing instance, which the container neither injects nor, unless bound under IDisposable, disposes.</summary>
    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Binding.SetSource(new InstanceSource(instance));
        return this;
    }

    /// <summary>Answers with what <paramref name="method"/> returns, given this binding's container.</summary>
    public BindingBuilder<TContract> FromMethod(Func<Container, TContract> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Binding.SetSource(new MethodSource(container => method(container)));
        return this;
    }

    /// <summary>Keeps one instance for the container's lifetime; built ones are made by <see cref="Container.Initialize"/> at the latest.</summary>
    public BindingBuilder<TContract> AsSingle()
    {
        Binding.IsSingle = true;
        return this;
    }
}
