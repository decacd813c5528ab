using Engine.Injection;

namespace Engine.Tests.Injection;

/// <summary>A labelled component for lookups.</summary>
public sealed class Marker : Behaviour
{
    public string label = "";
}

/// <summary>An installer whose bindings a test supplies.</summary>
public sealed class DelegateInstaller : Installer
{
    public Action<Container>? bindings;

    public override void InstallBindings() => bindings?.Invoke(Container);
}

/// <summary>Records its injection and its callbacks as "what label".</summary>
public sealed class Probe : Behaviour
{
    public string label = "";

    [Inject] private Recorder _log = null!;

    [Inject(Optional = true)] private Marker? _marker = null;

    public Marker? Marker => _marker;

    [Inject]
    private void Construct() => _log.Add("inject " + label);

    protected override void Awake() => _log.Add("awake " + label);

    protected override void OnEnable() => _log.Add("enable " + label);

    protected override void Start() => _log.Add("start " + label);

    protected override void OnDestroy() => _log.Add("destroy " + label);
}

/// <summary>Builds small scenes by hand and starts them the way the scene manager does.</summary>
public sealed class SceneFixture : IDisposable
{
    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true });

    public static GameObject Object(string name, GameObject? parent = null, bool active = true)
    {
        var node = GameObject.CreateDetached(name);
        if (parent != null)
        {
            node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        node.SetActive(active);
        return node;
    }

    public static Marker Mark(GameObject node, string label)
    {
        var marker = node.AddComponent<Marker>();
        marker.label = label;
        return marker;
    }

    public static Probe Probe(GameObject node, string label)
    {
        var probe = node.AddComponent<Probe>();
        probe.label = label;
        return probe;
    }

    /// <summary>Adds a context of type <typeparamref name="T"/> with one installer making <paramref name="bindings"/>.</summary>
    public static T Context<T>(GameObject node, Action<Container> bindings)
        where T : Behaviour, new()
    {
        var context = node.AddComponent<T>();
        var installer = node.AddComponent<DelegateInstaller>();
        installer.bindings = bindings;
        var list = context is SceneContext scene ? scene.installers : ((ObjectContext)(object)context).installers;
        list.Add(installer);
        return context;
    }

    /// <summary>Install, inject, go live, initialise: the scene start order.</summary>
    public Scene Start(string name, SceneContext context, Container? parent, params GameObject[] roots)
    {
        var scene = World.CreateScene(name);
        context.Install(parent, scene, roots);
        context.InjectScene();
        foreach (var root in roots)
        {
            scene.Add(root);
        }

        context.Initialize();
        return scene;
    }

    public void Step() => World.Step(1f / 60);

    public void Dispose() => World.Dispose();
}
