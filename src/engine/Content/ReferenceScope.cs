namespace Engine.Content;

/// <summary>Finds objects by path inside one scene (from its roots) or one prefab (from its root, "" or "." being the root).</summary>
internal sealed class ReferenceScope
{
    private readonly IReadOnlyList<GameObject> _roots;
    private readonly bool _isPrefab;

    private ReferenceScope(IReadOnlyList<GameObject> roots, bool isPrefab)
    {
        _roots = roots;
        _isPrefab = isPrefab;
    }

    public static ReferenceScope ForPrefab(GameObject root) => new([root], isPrefab: true);

    public static ReferenceScope ForScene(IReadOnlyList<GameObject> roots) => new(roots, isPrefab: false);

    /// <summary>The object, or the component for a "path#Component" text, that a field of <paramref name="type"/> refers to.</summary>
    public object Resolve(string text, Type type, ContentLocation at)
    {
        var (path, componentName) = Split(text);
        var target = FindObject(path, at);
        if (componentName is null)
        {
            if (type == typeof(GameObject)) return target;
            return target.GetComponent(type) ?? throw at.Error($"\"{path}\" has no {type.Name}");
        }
        if (type == typeof(GameObject)) throw at.Error($"\"{text}\" names a component, but the field holds an object; leave out \"#{componentName}\"");
        var component = FindComponent(target, path, componentName, at);
        if (!type.IsInstanceOfType(component)) throw at.Error($"\"{text}\" is a {component.GetType().Name}, not a {type.Name}");
        return component;
    }

    /// <summary>The object at a path, or the component for "path#Component": the target of a scene event's call.</summary>
    public object ResolveTarget(string text, ContentLocation at)
    {
        var (path, componentName) = Split(text);
        var target = FindObject(path, at);
        return componentName is null ? target : FindComponent(target, path, componentName, at);
    }

    private GameObject FindObject(string path, ContentLocation at)
    {
        if (_isPrefab)
        {
            var root = _roots[0];
            if (path is "" or ".") return root;
            return root.Transform.Find(path)?.GameObject ?? throw at.Error($"no object at \"{path}\" below the prefab's root");
        }
        if (Scene.FindIn(_roots, path) is { } found) return found;
        throw at.Error($"no object at \"{path}\" in the scene");
    }

    // "#Collider" matches a box collider too: names are checked along the type's bases and interfaces.
    private static Component FindComponent(GameObject target, string path, string name, ContentLocation at)
    {
        foreach (var component in target.Components)
        {
            if (IsNamed(component.GetType(), name)) return component;
        }
        throw at.Error($"\"{path}\" has no {name}");
    }

    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == name) return true;
        }
        return type.GetInterfaces().Any(i => i.Name == name);
    }

    private static (string Path, string? Component) Split(string text)
    {
        var hash = text.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? (text, null) : (text[..hash], text[(hash + 1)..]);
    }
}
