namespace Engine.Injection;

/// <summary>A factory class built like any service and then wired to make its components from templates in the binding's container.</summary>
internal sealed class FactorySource<TValue, TFactory> : Source
    where TValue : class
    where TFactory : PlaceholderFactory<GameObject, TValue>
{
    private readonly ConstructSource _build = new(typeof(TFactory));

    public override IReadOnlyList<object> Provide(Binding binding)
    {
        var factory = (TFactory)_build.Provide(binding)[0];
        var container = binding.Owner;
        factory.Attach(container.InstantiateTemplate<TValue>);
        return [factory];
    }

    public override string Describe() => "factory of " + TypeNames.Display(typeof(TValue));
}
