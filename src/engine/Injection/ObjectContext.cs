namespace Engine.Injection;

/// <summary>
/// Gives its object a container of its own, a child of the enclosing one: the object's components and its
/// children's are injected from it. Installed while its tree is injected, before the object's Awake.
/// </summary>
public sealed class ObjectContext : Behaviour
{
    /// <summary>The installers that fill this object's container, in order (set in content).</summary>
    public List<Installer> installers = [];

    private Container? _container;

    /// <summary>The object's container; exists once the context is installed.</summary>
    public Container Container =>
        _container ?? throw new InvalidOperationException($"The object context on {GameObject.Path} is not installed yet");

    /// <summary>The one object context on <paramref name="node"/>, or null; two on one object is a content error.</summary>
    internal static ObjectContext? On(GameObject node)
    {
        ObjectContext? found = null;
        foreach (var component in node.Components)
        {
            if (component is ObjectContext context && !context.IsDestroyed)
            {
                found = found is null ? context : throw new InjectionException($"{node.Path} carries two object contexts");
            }
        }

        return found;
    }

    internal void Install(Container parent)
    {
        if (_container != null)
        {
            throw new InjectionException($"The object context on {GameObject.Path} is already installed");
        }

        // Named by scene and object path, which says more in a message than the chain of enclosing containers.
        var name = $"{parent.Scene?.Name ?? parent.Name}/{GameObject.Path}";
        _container = new Container(parent, name) { ContextObject = GameObject };
        Installer.RunAll(installers, _container, this);
    }

    internal void Initialize()
    {
        Container.Initialize();
        GiveUpCallbacks(Container.IdleFrameCallbacks);
    }

    internal void Dispose() => _container?.Dispose();

    protected override void Update() => _container?.Tick();

    protected override void LateUpdate() => _container?.LateTick();

    // Destroying the object (a unit dying, a scene unloading) is what ends an object container.
    protected override void OnDestroy() => Dispose();
}
