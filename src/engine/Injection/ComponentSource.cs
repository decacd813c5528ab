namespace Engine.Injection;

/// <summary>Scene components found where a binding says: in the container's scene, on its object, or on its object's children.</summary>
internal sealed class ComponentSource : Source
{
    private readonly ComponentPlace _place;
    private readonly GameObject? _object;
    private readonly LookupOptions _options;

    public ComponentSource(ComponentPlace place, GameObject? target, LookupOptions options)
    {
        _place = place;
        _object = target;
        _options = options;
    }

    // Scene components already exist: a single one is looked up when first needed, not made at Initialize.
    public override bool IsCreatedEarly => false;

    public override IReadOnlyList<object> Provide(Binding binding)
    {
        var found = new List<object>();
        foreach (var root in Roots(binding))
        {
            ComponentLookup.Collect(root, binding.Self, _options, found);
            if (_options.FirstOnly && found.Count > 0)
            {
                return found;
            }
        }

        return found.Count > 0 || !_options.FirstOnly
            ? found
            : throw new InjectionException(
                $"No {TypeNames.Display(binding.Self)} component {Where(binding)} for its binding in container {binding.Owner.Name}"
                + ResolutionChain.NeededBy());
    }

    public override string Describe() => (_place, _options.FirstOnly) switch
    {
        (ComponentPlace.Hierarchy, true) => "component in hierarchy",
        (ComponentPlace.Hierarchy, false) => "components in hierarchy",
        (_, true) when _options.Children => "component in children",
        (_, false) => "components in children",
        _ => "component on object",
    };

    private IEnumerable<GameObject> Roots(Binding binding) =>
        _place == ComponentPlace.Hierarchy ? Hierarchy(binding).Roots() : [Target(binding)];

    private GameObject Target(Binding binding) =>
        _object ?? binding.Owner.ContextObject ?? throw new InjectionException(
            $"The binding of {binding.Describe()} in container {binding.Owner.Name} looks on the container's object,"
            + " but the container belongs to no object");

    private static SceneHierarchy Hierarchy(Binding binding) =>
        binding.Owner.Hierarchy ?? throw new InjectionException(
            $"The binding of {binding.Describe()} in container {binding.Owner.Name} looks in the container's scene,"
            + " but the container belongs to no scene");

    private string Where(Binding binding)
    {
        var where = _place == ComponentPlace.Hierarchy
            ? $"in scene {Hierarchy(binding).Scene.Name}"
            : $"on {Target(binding).Path}{(_options.Children ? " or its children" : "")}";
        return _options.IncludeInactive || !_options.Children ? where : where + " (active objects only)";
    }
}

/// <summary>Where a component binding searches.</summary>
internal enum ComponentPlace
{
    /// <summary>Every object of the container's scene, roots in order, depth first.</summary>
    Hierarchy,

    /// <summary>One object: the container's own, or one named in the binding (with its children if the options say so).</summary>
    Object,
}
