namespace Engine.Injection;

/// <summary>Depth-first component searches by runtime type, as bindings need them (the contract is not always a class).</summary>
internal static class ComponentLookup
{
    /// <summary>Adds the components of <paramref name="type"/> on <paramref name="root"/> (and below, if asked), in depth-first order.</summary>
    public static void Collect(GameObject root, Type type, LookupOptions options, List<object> found)
    {
        if (!options.IncludeInactive && !root.ActiveInHierarchy)
        {
            return;
        }

        Walk(root, type, options, found, isRoot: true);
    }

    private static bool Walk(GameObject node, Type type, LookupOptions options, List<object> found, bool isRoot)
    {
        if (!(isRoot && options.ExcludeSelf))
        {
            foreach (var component in node.Components)
            {
                if (!component.IsDestroyed && type.IsInstanceOfType(component))
                {
                    found.Add(component);
                    if (options.FirstOnly)
                    {
                        return true;
                    }
                }
            }
        }

        if (!options.Children)
        {
            return false;
        }

        foreach (var child in node.Transform.Children)
        {
            var skip = child.GameObject.IsDestroyed || (!options.IncludeInactive && !child.GameObject.ActiveSelf);
            if (!skip && Walk(child.GameObject, type, options, found, isRoot: false))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>How a component binding searches: inactive objects too or not, children too or not, the starting object too or not, one or all.</summary>
internal readonly record struct LookupOptions(bool IncludeInactive, bool Children, bool ExcludeSelf, bool FirstOnly);
