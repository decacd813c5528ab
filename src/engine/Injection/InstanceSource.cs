namespace Engine.Injection;

/// <summary>An instance made outside the container; the container neither builds nor injects it.</summary>
internal sealed class InstanceSource : Source
{
    private readonly object[] _instance;

    public InstanceSource(object instance)
    {
        _instance = [instance];
    }

    public override IReadOnlyList<object> Provide(Binding binding) => _instance;

    public override string Describe() => "instance of " + TypeNames.Display(_instance[0].GetType());
}
