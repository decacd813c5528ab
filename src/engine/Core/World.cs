namespace Engine;

/// <summary>Owns the loaded scenes, the clock, the random source and every per-frame system; <see cref="Step"/> runs one frame.</summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? t_current;

    private readonly List<Scene> _scenes = [];
    private Scene? _activeScene;
    // The behaviour whose callback is running; its scene is looked up only when something is created.
    private Behaviour? _callbackOwner;
    private bool _disposed;

    /// <summary>Creates a world; nothing runs until <see cref="Step"/>.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Settings = Options.Settings;
        Clock = new WorldClock(Settings.FixedTimeStep, Options.RealClock);
        Random = new WorldRandom(Options.Seed);
        IsPlaying = Options.IsPlaying;
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        InitializeSystems();
    }

    /// <summary>The world stepping on this thread (or entered with <see cref="Enter"/>).</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("No world is running on this thread: step a world or enter one first.");

    /// <summary>The world stepping on this thread, or null.</summary>
    public static World? CurrentOrNull => t_current;

    /// <summary>How the world was created.</summary>
    public WorldOptions Options { get; }

    /// <summary>Layers, tags, collision matrix, gravity and fixed step.</summary>
    public ProjectSettings Settings { get; }

    /// <summary>The world's scaled, unscaled and real time.</summary>
    public WorldClock Clock { get; }

    /// <summary>The seeded random source; a run with the same seed and inputs repeats exactly.</summary>
    public WorldRandom Random { get; }

    /// <summary>False for an edit-mode world, where only behaviours marked <see cref="ExecuteAlwaysAttribute"/> get callbacks.</summary>
    public bool IsPlaying { get; }

    /// <summary>The frame rate the host should aim for; -1 for the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The screen size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>The screen height in pixels, set by the host.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>The loaded scenes in load order.</summary>
    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>The scene new objects join outside callbacks; the first scene by default.</summary>
    public Scene ActiveScene
    {
        get => _activeScene ?? (_scenes.Count > 0 ? _scenes[0] : CreateScene("Untitled"));
        set
        {
            if (!_scenes.Contains(value)) throw new ArgumentException($"Scene '{value.Name}' is not loaded in this world.", nameof(value));
            _activeScene = value;
        }
    }

    /// <summary>The scene that objects created right now join: the scene of the component whose callback is running, else the active scene.</summary>
    public Scene CreationScene => _callbackOwner?._gameObject?.Scene is { IsLoaded: true } scene ? scene : ActiveScene;

    /// <summary>Creates an empty, loaded scene.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        _scenes.Add(scene);
        return scene;
    }

    /// <summary>Makes this world current on this thread until the returned scope is disposed (for set-up outside a frame).</summary>
    public IDisposable Enter()
    {
        var previous = t_current;
        MakeCurrent(this);
        return new Scope(() => MakeCurrent(previous));
    }

    /// <summary>Destroys every scene's objects at once and stops all systems.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        using (Enter())
        {
            for (var i = _scenes.Count - 1; i >= 0; i--) DestroySceneObjects(_scenes[i]);
            DisposeSystems();
        }
        _scenes.Clear();
        _disposed = true;
    }

    internal void RemoveScene(Scene scene)
    {
        _scenes.Remove(scene);
        if (_activeScene == scene) _activeScene = null;
    }

    private sealed class Scope(Action onDispose) : IDisposable
    {
        private Action? _onDispose = onDispose;

        public void Dispose()
        {
            _onDispose?.Invoke();
            _onDispose = null;
        }
    }

    partial void InitializeSystems();
    partial void DisposeSystems();
}

/// <summary>What a world is created with.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>False for an edit-mode world.</summary>
    public bool IsPlaying { get; init; } = true;

    /// <summary>Layers, tags, collision matrix, gravity, fixed step.</summary>
    public ProjectSettings Settings { get; init; } = ProjectSettings.Default;

    /// <summary>The host's real clock in seconds; null to let real time follow the simulated frames (tests).</summary>
    public Func<double>? RealClock { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Rethrow exceptions from component callbacks instead of logging them and going on (tests).</summary>
    public bool RethrowCallbackErrors { get; init; }

    /// <summary>Where callback errors go when they are not rethrown.</summary>
    public Action<string>? ErrorSink { get; init; }
}
