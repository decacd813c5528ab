namespace Engine.Injection;

/// <summary>Builds a class by constructor injection; a single instance is shared by every binding of that class in the container.</summary>
internal sealed class ConstructSource : Source
{
    public ConstructSource(Type concrete)
    {
        Concrete = concrete;
    }

    public Type Concrete { get; }

    public override IReadOnlyList<object> Provide(Binding binding) =>
        [binding.IsSingle ? binding.Owner.SingleOf(Concrete, binding) : binding.Owner.Construct(Concrete, binding)];

    public override string Describe() => TypeNames.Display(Concrete);
}
