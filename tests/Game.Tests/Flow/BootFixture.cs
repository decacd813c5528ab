using Engine;
using Engine.Injection;
using Engine.Platform;
using Engine.UI;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;

namespace Game.Tests.Flow;

/// <summary>An installer whose bindings a test supplies.</summary>
public sealed class DelegateInstaller : Installer
{
    public Action<Container>? bindings;

    public override void InstallBindings() => bindings?.Invoke(Container);
}

/// <summary>
/// A hand-built boot scene with the main services in their real binding order, over a fake scene loader, a store in a
/// temporary folder and a recording analytics client. Nothing starts until <see cref="Boot"/>.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly IDisposable _logScope;
    private readonly IDisposable _worldScope;
    private SceneContext? _context;

    // The world stays current between frames, so what a test raises by hand can start tweens and routines.
    public BootFixture()
    {
        Loader = new FakeSceneLoader(Log);
        _logScope = Engine.Platform.Log.Use(Storage.Log);
        _worldScope = World.Enter();
        var root = GameObject.CreateDetached("Boot");
        LoadingScreen = Screen<LoadingScreen>(root, "Loading");
        LoadingScreen.progressValue = Child<Text>(LoadingScreen.GameObject, "Percent");
        LoadingScreen.progress = Child<Slider>(LoadingScreen.GameObject, "Bar");
        WinScreen = Screen<WinScreen>(root, "Win");
        Roots = [root];
    }

    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>Scene loader calls and anything a test adds, in order.</summary>
    public List<string> Log { get; } = [];

    public FakeSceneLoader Loader { get; }

    public TempStore Storage { get; } = new();

    public RecordingAnalyticsClient Analytics { get; } = new();

    public SceneConfig Config { get; } = new()
    {
        environmentLevels = ["EnvA", "EnvB", "EnvC"],
        gamePlayLevels = ["Level1", "Level2"],
    };

    public LevelEvents Events { get; } = new();

    public LoadingScreen LoadingScreen { get; }

    public WinScreen WinScreen { get; }

    public GameObject[] Roots { get; }

    public Container Main => _context?.Container ?? throw new InvalidOperationException("not booted");

    public PlayerData Data => Main.Resolve<IPlayerDataController>().Data;

    public ISceneController Scenes => Main.Resolve<ISceneController>();

    /// <summary>Starts the boot scene the way the scene manager does: install, inject, wake, initialise.</summary>
    public BootFixture Boot()
    {
        var project = new Container(name: "project");
        project.BindInstance(Storage.Store);
        project.BindInstance<IAnalyticsClient>(Analytics);
        _context = Roots[0].AddComponent<SceneContext>();
        var installer = Roots[0].AddComponent<DelegateInstaller>();
        installer.bindings = InstallMain;
        _context.installers.Add(installer);
        var scene = World.CreateScene("Boot");
        _context.Install(project, scene, Roots);
        _context.InjectScene();
        scene.Add(Roots[0]);
        _context.Initialize();
        return this;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) World.Step(Frame);
    }

    public void Step() => World.Step(Frame);

    /// <summary>Finishes the level's pending environment load, then its gameplay load.</summary>
    public void FinishLevelLoad(string environment, string gameplay)
    {
        Loader.Complete(environment);
        Loader.Complete(gameplay);
    }

    /// <summary>Tears the boot scene's container down, as the end of a run does.</summary>
    public void Teardown() => _context!.Dispose();

    public void Dispose()
    {
        World.Dispose();
        _worldScope.Dispose();
        _logScope.Dispose();
        Storage.Dispose();
    }

    // The main installer's order, with the fake loader behind the scene controller and no gameplay display.
    private void InstallMain(Container container)
    {
        container.BindInstance(Events);
        container.BindInstance(Config);
        container.BindInterfacesAndSelfTo<PlayerDataController>().AsSingle();
        container.BindInterfacesAndSelfTo<SceneController>().FromMethod(Injected(new SceneController(Loader))).AsSingle();
        container.Bind<LoadingScreen>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesAndSelfTo<AnalyticsController>().AsSingle();
    }

    private static Func<Container, T> Injected<T>(T service) where T : class => container =>
    {
        container.Inject(service);
        return service;
    };

    /// <summary>Stores a record as a previous run would have left it.</summary>
    public BootFixture WithStored(PlayerData data)
    {
        Storage.Store.SetString(PlayerDataController.PlayerDataKey, PlayerDataJson.Write(data));
        return this;
    }

    private static T Screen<T>(GameObject parent, string name) where T : UIScreen, new()
    {
        var node = GameObject.CreateDetached(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.AddComponent<CanvasGroup>();
        return node.AddComponent<T>();
    }

    private static T Child<T>(GameObject parent, string name) where T : Behaviour, new()
    {
        var node = GameObject.CreateDetached(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return node.AddComponent<T>();
    }
}
