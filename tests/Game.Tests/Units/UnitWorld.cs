/*
 * Builds a small playable world for the unit tests and steps it frame by frame. The constructor
 * enters the world, makes the configuration, subscribes the log, and then starts the boot scene
 * and, with its container as parent, the level scene. Both scenes go through Start, which fixes
 * the order of installing, injecting, adding and initializing. Tests reach the services through
 * the properties and move time only with Step or StepSeconds. Dispose leaves the world before
 * destroying it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Engine.Injection;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Tests.Units;

/// <summary>
/// A boot scene with the main services and a level scene with the real level installer, on hand-built templates:
/// units with a 1 m attack trigger, a leader with a 10 m detector, allies of distance scale 3.
/// </summary>
public sealed partial class UnitWorld : IDisposable
{
    /// <summary>
    /// The layer numbers are positions in the list of names in Settings: Player is 2, Ally 3 and
    /// Enemy 4. Reordering that list means changing these too.
    /// </summary>
    public const int AllyLayer = 3;
    public const int EnemyLayer = 4;
    public const int PlayerLayer = 2;

    private readonly IDisposable _entered;

    // The game's layers, so that the merge walk's layer and the ignored pairs are the real ones.
    public static readonly ProjectSettings Settings = new(
        ["Default", "Ground", "Player", "Ally", "Enemy", "MergeUnit"], ["MainCamera", "Player", "Enemy"],
        [("MergeUnit", "Player"), ("MergeUnit", "Ally"), ("MergeUnit", "Enemy"), ("MergeUnit", "MergeUnit")],
        new Vector3(0, -9.81f, 0), 0.02f);

    /// <summary>
    /// Errors thrown in callbacks are rethrown, so they fail the test that steps the world.
    /// </summary>
    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true, Settings = Settings });
    public LevelEvents Events { get; } = new();
    public FakePlayerData Data { get; } = new();
    public FakeInput Input { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>Starts and ends, heard before the level controller as the analytics hears them.</summary>
    public Recorder Log { get; } = new();
    public UnitsConfig Config { get; }
    public EffectsConfig Effects { get; }
    public Joystick Joystick { get; private set; } = null!;
    public GamePlayScreen Screen { get; private set; } = null!;
    public Scene Boot { get; private set; } = null!;
    public Scene Level { get; private set; } = null!;
    public SceneContext LevelContext { get; private set; } = null!;
    public GameObject LevelRoot { get; private set; } = null!;
    public GameObject SpawnPlace { get; private set; } = null!;

    /// <summary>
    /// The world is entered before any object is created and stays entered until Dispose. The log
    /// subscribes before the scenes start, otherwise it would miss a start raised while the level
    /// comes up.
    /// </summary>
    public UnitWorld(Vector3? spawnPoint = null, Action<GameObject>? arrangeLevel = null)
    {
        _entered = World.Enter();
        Effects = new EffectsConfig { onHitEffects = [GameObject.CreateDetached("Hit")], onBoostSpawnEffect = GameObject.CreateDetached("Boost") };
        Config = BuildConfig();
        Events.OnGameStart.Subscribe(_ => Log.Add("start"));
        Events.OnGameEnd.Subscribe(win => Log.Add(win ? "win" : "lose"));
        var bootContext = StartBoot();
        StartLevel(bootContext.Container, spawnPoint ?? Vector3.Zero, arrangeLevel);
    }

    public ILevelController LevelController => LevelContext.Container.Resolve<ILevelController>();

    public UnitSpawner Spawner => LevelContext.Container.Resolve<UnitSpawner>();

    /// <summary>
    /// Asked anew at each access, because a dead leader is replaced by another object; a test that
    /// needs the old one must keep its own reference.
    /// </summary>
    public GameUnitController Leader => LevelController.CurrentPlayerUnitController();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60);
        }
    }

    /// <summary>
    /// Rounded and not cut off: 4.2 s must be 252 frames, although the float product can fall just
    /// below that.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60));

    public void Dispose()
    {
        _entered.Dispose();
        World.Dispose();
    }

    private SceneContext StartBoot()
    {
        var root = GameObject.CreateDetached("Main");
        Joystick = Child(root, "Joystick").AddComponent<Joystick>();
        Joystick.FollowMoveAxes = false; // the tests deflect it by hand

        Screen = BuildScreen(Child(root, "GamePlay"));
        // The bindings run only when Start installs the context, so whatever they name has to be
        // set by then: the joystick and the screen above, the configurations in the constructor.
        var context = Context(root, c =>
        {
            c.BindInstance(Events);
            // Bound under the interface, since that is the type by which the game's classes ask
            // for it; the fake's own type would not be found.
            c.BindInstance<IPlayerDataController>(Data);
            c.BindInstance<IPlayerInput>(Input);
            c.BindInstance<IHaptics>(Haptics);
            c.BindInstance(Joystick);
            c.BindInstance(Screen);
            c.BindInstance(Config);
            c.BindInstance(Effects);
        });
        Boot = Start("Boot", context, null, root);
        return context;
    }

    private void StartLevel(Container parent, Vector3 spawnPoint, Action<GameObject>? arrangeLevel)
    {
        LevelRoot = GameObject.CreateDetached("Level");
        var ground = Child(LevelRoot, "Ground");
        // The box is 1 m thick and centred half a metre down, which puts its top at height 0,
        // where the units stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000);
        SpawnPlace = Child(LevelRoot, "SpawnPlace");
        SpawnPlace.AddComponent<SpawnPlaceController>();
        SpawnPlace.Transform.Position = spawnPoint;
        var rig = Child(LevelRoot, "CameraRig");
        var camera = rig.AddComponent<CameraController>();
        // Set by reflection, by name: renaming the field breaks this at run time with the
        // exception from Fields.Set, not at compile time.
        Fields.Set(camera, "_camera", Child(rig, "Main").AddComponent<VirtualCamera>());
        camera.animator = rig.AddComponent<Animator>();
        camera.meteorCamera = Child(rig, "Meteor").AddComponent<VirtualCamera>();
        camera.lookCamera = Child(rig, "Look").AddComponent<VirtualCamera>();
        // Runs before the context is installed, so objects a test adds here are injected and
        // initialized with the rest of the level.
        arrangeLevel?.Invoke(LevelRoot);
        LevelContext = LevelRoot.AddComponent<SceneContext>();
        LevelContext.installers.Add(LevelRoot.AddComponent<LevelInstaller>());
        Level = Start("Level1", LevelContext, parent, LevelRoot);
    }

    /// <summary>
    /// The order matters. Installing fills the container, injection hands out its services, and
    /// only then does the root join the scene, so its components have what they need when they
    /// begin to run. The parent is null for the boot scene; the level receives the boot container
    /// and so finds the services bound there.
    /// </summary>
    private Scene Start(string name, SceneContext context, Container? parent, GameObject root)
    {
        var scene = World.CreateScene(name);
        context.Install(parent, scene, [root]);
        context.InjectScene();
        scene.Add(root);
        context.Initialize();
        return scene;
    }

    private static SceneContext Context(GameObject root, Action<Container> bindings)
    {
        var context = root.AddComponent<SceneContext>();
        var installer = root.AddComponent<TestInstaller>();
        installer.bindings = bindings;
        context.installers.Add(installer);
        return context;
    }

    /// <summary>
    /// The child keeps its local pose under the parent, so a fresh one sits at the parent's origin
    /// until it is moved.
    /// </summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var child = GameObject.CreateDetached(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Fills by hand the references that a screen template would carry, so that code writing to the
    /// counter, the labels or the power slider finds them.
    /// </summary>
    private static GamePlayScreen BuildScreen(GameObject node)
    {
        var screen = node.AddComponent<GamePlayScreen>();
        screen.allysCounter = Child(node, "Counter").AddComponent<Text>();
        screen.levelLbl = Child(node, "Level").AddComponent<Text>();
        screen.joystickAlpha = Child(node, "JoystickGroup").AddComponent<CanvasGroup>();
        screen.meteorIndicator = Child(node, "Meteor").AddComponent<CanvasGroup>();
        var label = Child(node, "Power");
        var data = label.AddComponent<UICharacterData>();
        data.powerValue = Child(label, "Value").AddComponent<Text>();
        data.riderPower = Child(label, "Rider").AddComponent<Slider>();
        screen.currentCharacterData = data;
        return screen;
    }
}
