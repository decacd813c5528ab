namespace Engine.Injection;

/// <summary>
/// A scene's container and its start and unload steps. The scene manager calls, in order: <see cref="Install"/>
/// (objects built but not yet live), <see cref="InjectScene"/>, then makes the objects live (Awake, OnEnable),
/// then <see cref="Initialize"/>; at unload <see cref="Dispose"/>, then destroys the objects.
/// Its container ticks in this component's Update and LateUpdate.
/// </summary>
public sealed class SceneContext : Behaviour
{
    /// <summary>The installers that fill the scene's container, in order (set in content).</summary>
    public List<Installer> installers = [];

    private readonly List<ObjectContext> _objectContexts = [];
    private IReadOnlyList<GameObject> _roots = [];
    private Container? _container;
    private bool _injected;

    /// <summary>The scene's container; exists once <see cref="Install"/> has run.</summary>
    public Container Container =>
        _container ?? throw new InvalidOperationException($"The scene context on {GameObject.Path} is not installed yet");

    /// <summary>The scene context among a scene's root trees (inactive objects included), or null when the scene has none.</summary>
    public static SceneContext? Find(IEnumerable<GameObject> roots)
    {
        var found = new List<object>();
        var everywhere = new LookupOptions(IncludeInactive: true, Children: true, ExcludeSelf: false, FirstOnly: false);
        foreach (var root in roots)
        {
            ComponentLookup.Collect(root, typeof(SceneContext), everywhere, found);
        }

        return found.Count switch
        {
            0 => null,
            1 => (SceneContext)found[0],
            _ => throw new InjectionException(
                $"A scene has {found.Count} scene contexts: {string.Join(", ", found.Select(c => ((SceneContext)c).GameObject.Path))}"),
        };
    }

    /// <summary>
    /// Creates the scene's container, a child of <paramref name="parent"/> (null for the boot scene's main container),
    /// searching <paramref name="roots"/> (the scene's root objects, live or still detached), and runs the installers.
    /// </summary>
    public void Install(Container? parent, Scene scene, IReadOnlyList<GameObject> roots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(roots);
        if (_container != null)
        {
            throw new InjectionException($"The scene context of scene {scene.Name} is already installed");
        }

        _roots = roots;
        _container = new Container(parent, scene.Name);
        _container.UseScene(scene, roots);
        Installer.RunAll(installers, _container, this);
    }

    /// <summary>Injects every component of the scene's roots, depth first; object contexts install before their subtrees are injected.</summary>
    public void InjectScene()
    {
        if (_injected)
        {
            throw new InjectionException($"Scene {Container.Name} is already injected");
        }

        _injected = true;
        foreach (var root in _roots)
        {
            Container.InjectTree(root, _objectContexts);
        }
    }

    /// <summary>Initialises the scene's container, then each object context of the scene in scene order; after the objects woke.</summary>
    public void Initialize()
    {
        Container.Initialize();
        GiveUpCallbacks(Container.IdleFrameCallbacks);
        foreach (var context in _objectContexts)
        {
            if (!context.IsDestroyed)
            {
                context.Initialize();
            }
        }
    }

    /// <summary>Disposes the scene's object containers in scene order, then the scene's container; before the objects are destroyed.</summary>
    public void Dispose()
    {
        try
        {
            foreach (var context in _objectContexts)
            {
                context.Dispose();
            }
        }
        finally
        {
            _container?.Dispose();
        }
    }

    protected override void Update() => _container?.Tick();

    protected override void LateUpdate() => _container?.LateTick();

    // A scene destroyed without the unload steps still ends its services.
    protected override void OnDestroy() => Dispose();
}
