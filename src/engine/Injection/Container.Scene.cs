namespace Engine.Injection;

public sealed partial class Container
{
    private SceneHierarchy? _hierarchy;

    /// <summary>The scene this container (or the nearest ancestor that has one) belongs to; null for a container outside scenes.</summary>
    public Scene? Scene => Hierarchy?.Scene;

    /// <summary>The object an object container belongs to (or an ancestor's); what component bindings on "the container's object" search.</summary>
    public GameObject? ContextObject
    {
        get => field ?? Parent?.ContextObject;
        internal init;
    }

    internal SceneHierarchy? Hierarchy => _hierarchy ?? Parent?.Hierarchy;

    /// <summary>
    /// Clones <paramref name="template"/> (at its own pose) into this container's scene, injects the clone's tree from
    /// this container (installing its object contexts first), makes it live, initialises those object contexts and
    /// returns the clone's root component of type <typeparamref name="T"/>.
    /// </summary>
    public T InstantiateTemplate<T>(GameObject template)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        ThrowIfDisposed();
        var scene = Scene;
        if (scene is not { IsLoaded: true })
        {
            throw new InjectionException(
                $"Container {Name} cannot instantiate {template.Name}: it belongs to no loaded scene");
        }

        // Checked on the template, so a bad template fails before anything goes live.
        if (template.GetComponent<T>() is null)
        {
            throw new InjectionException(
                $"Template {template.Name} has no {TypeNames.Display(typeof(T))} on its root (instantiated in container {Name})");
        }

        var contexts = new List<ObjectContext>();
        var clone = ObjectCloner.Clone(template);
        InjectTree(clone, contexts);
        scene.Add(clone);
        foreach (var context in contexts)
        {
            context.Initialize();
        }

        return clone.GetComponent<T>()!;
    }

    /// <summary>
    /// Clones <paramref name="template"/> under <paramref name="parent"/> (keeping the template's local pose), injects the
    /// clone's tree from this container (installing its object contexts first), makes it live, initialises those object
    /// contexts and returns the clone.
    /// </summary>
    public GameObject InstantiateTemplate(GameObject template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        ThrowIfDisposed();
        var contexts = new List<ObjectContext>();
        var clone = GameObject.Instantiate(template, parent, beforeAwake: made => InjectTree(made, contexts));
        foreach (var context in contexts)
        {
            context.Initialize();
        }

        return clone;
    }

    internal void UseScene(Scene scene, IReadOnlyList<GameObject> pendingRoots) => _hierarchy = new SceneHierarchy(scene, pendingRoots);

    /// <summary>
    /// Injects every component of a tree, depth first; an object carrying an <see cref="ObjectContext"/> is installed
    /// first and its components and children are injected from that context's container.
    /// </summary>
    internal void InjectTree(GameObject node, List<ObjectContext> installed)
    {
        var container = this;
        if (ObjectContext.On(node) is { } context)
        {
            context.Install(this);
            installed.Add(context);
            container = context.Container;
        }

        foreach (var component in node.Components)
        {
            container.Inject(component);
        }

        foreach (var child in node.Transform.Children)
        {
            container.InjectTree(child.GameObject, installed);
        }
    }
}
