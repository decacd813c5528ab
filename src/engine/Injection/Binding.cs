namespace Engine.Injection;

/// <summary>One binding statement: the contracts it answers, its source and whether its instances are kept.</summary>
internal sealed class Binding
{
    private Source? _source;
    private IReadOnlyList<object>? _kept;
    private IReadOnlyList<object>? _hooked;
    private readonly Type[] _contracts;

    public Binding(Container owner, Type[] contracts, Type self)
    {
        Owner = owner;
        _contracts = contracts;
        Self = self;
    }

    public Container Owner { get; }

    /// <summary>The types this binding is registered under, in registration order.</summary>
    public IReadOnlyList<Type> Contracts => _contracts;

    /// <summary>The type named in the binding statement, built when no other source is given.</summary>
    public Type Self { get; }

    public bool IsSingle { get; set; }

    public bool HasExplicitSource => _source != null;

    public Source Source => _source ??= DefaultSource();

    /// <summary>Instances already made or given, without making any: what teardown may dispose.</summary>
    public IReadOnlyList<object>? Existing => _kept ?? _hooked;

    public void SetSource(Source source)
    {
        if (_source != null)
        {
            throw new InjectionException(
                $"The binding of {Describe()} in container {Owner.Name} already has a source ({_source.Describe()})");
        }

        _source = source;
        if (source is InstanceSource)
        {
            // A given instance is one instance whatever the lifetime says; keeping it lets teardown find it.
            IsSingle = true;
            _kept = source.Provide(this);
        }
    }

    /// <summary>The binding's instances for one request: the kept ones for a single, fresh ones otherwise.</summary>
    public IReadOnlyList<object> Instances()
    {
        if (_kept != null)
        {
            return _kept;
        }

        var made = Source.Provide(this);
        if (IsSingle)
        {
            _kept = made;
        }

        return made;
    }

    /// <summary>Keeps the instances a hook list took from a non-single binding, so teardown disposes those.</summary>
    public void KeepForHooks(IReadOnlyList<object> instances) => _hooked = instances;

    // Over the array itself: a lookup runs for every member of every unit injected, and the list would box its enumerator.
    public bool Registers(Type contract) => Array.IndexOf(_contracts, contract) >= 0;

    public string Describe() =>
        _source is null or ConstructSource ? TypeNames.Display(Self) : $"{TypeNames.Display(Self)} ({_source.Describe()})";

    private ConstructSource DefaultSource() =>
        Container.IsConstructible(Self, out var why)
            ? new ConstructSource(Self)
            : throw new InjectionException(
                $"The binding of {TypeNames.Display(Self)} in container {Owner.Name} has no source and {why}:"
                + " add To<T>(), FromInstance, FromMethod or a component source");
}
