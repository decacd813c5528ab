namespace Engine.Injection;

public sealed partial class BindingBuilder<TContract>
{
    /// <summary>Answers with the first such component in the container's scene, roots in order, depth first.</summary>
    public BindingBuilder<TContract> FromComponentInHierarchy(bool includeInactive = true) =>
        FromComponents(ComponentPlace.Hierarchy, null, new LookupOptions(includeInactive, Children: true, ExcludeSelf: false, FirstOnly: true));

    /// <summary>Answers with every such component in the container's scene, roots in order, depth first (a list where a list is asked for).</summary>
    public BindingBuilder<TContract> FromComponentsInHierarchy(bool includeInactive = true) =>
        FromComponents(ComponentPlace.Hierarchy, null, new LookupOptions(includeInactive, Children: true, ExcludeSelf: false, FirstOnly: false));

    /// <summary>Answers with the component on the object the container belongs to.</summary>
    public BindingBuilder<TContract> FromComponentOnRoot() => FromComponents(ComponentPlace.Object, null, OnObjectOnly);

    /// <summary>Answers with the component on <paramref name="target"/>.</summary>
    public BindingBuilder<TContract> FromComponentOn(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return FromComponents(ComponentPlace.Object, target, OnObjectOnly);
    }

    /// <summary>Answers with the first such component on the container's object or below it, depth first.</summary>
    public BindingBuilder<TContract> FromComponentInChildren(bool includeInactive) =>
        FromComponents(ComponentPlace.Object, null, new LookupOptions(includeInactive, Children: true, ExcludeSelf: false, FirstOnly: true));

    /// <summary>Answers with every such component on the container's object (unless <paramref name="excludeSelf"/>) and below it, depth first.</summary>
    public BindingBuilder<TContract> FromComponentsInChildren(bool includeInactive, bool excludeSelf = false) =>
        FromComponents(ComponentPlace.Object, null, new LookupOptions(includeInactive, Children: true, excludeSelf, FirstOnly: false));

    private static LookupOptions OnObjectOnly => new(IncludeInactive: true, Children: false, ExcludeSelf: false, FirstOnly: true);

    private BindingBuilder<TContract> FromComponents(ComponentPlace place, GameObject? target, LookupOptions options)
    {
        var type = Binding.Self;
        if (!type.IsInterface && !type.IsSubclassOf(typeof(Component)))
        {
            throw new InjectionException(
                $"Cannot bind {TypeNames.Display(type)} in container {Binding.Owner.Name} to scene components: it is neither a component nor an interface");
        }

        Binding.SetSource(new ComponentSource(place, target, options));
        return this;
    }
}
