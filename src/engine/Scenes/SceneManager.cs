using Engine.Content;

namespace Engine.Scenes;

/// <summary>Loads content scenes into one world by name, additively and over several frames, and unloads them; <see cref="Tick"/> runs at the end of each frame.</summary>
/// <remarks>A scene starts in this order: every object is built detached → <see cref="ISceneLifecycle.Install"/> (bindings and
/// injection) → the roots join the scene (Awake, OnEnable) → <see cref="ISceneLifecycle.Initialize"/> → completion actions;
/// Start follows on the next update. Operations run one after another in the order they were asked for.</remarks>
public sealed partial class SceneManager
{
    /// <summary>How many objects an asynchronous load builds per frame unless told otherwise.</summary>
    public const int DefaultObjectsPerFrame = 250;

    private readonly List<SceneOperation> _queue = [];
    private int _objectsPerFrame = DefaultObjectsPerFrame;

    /// <summary>Creates the scene manager of <paramref name="world"/> (one per world) loading from <paramref name="content"/>.</summary>
    public SceneManager(World world, ContentDatabase content, ISceneLifecycle? lifecycle = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        World = world;
        Content = content;
        Lifecycle = lifecycle;
        world.AttachSceneManager(this);
    }

    /// <summary>The world scenes load into.</summary>
    public World World { get; }

    /// <summary>Where scene files come from.</summary>
    public ContentDatabase Content { get; }

    /// <summary>The scene containers' hooks, or null when scenes have none.</summary>
    public ISceneLifecycle? Lifecycle { get; set; }

    /// <summary>How many objects an asynchronous load builds per frame (at least 1).</summary>
    public int ObjectsPerFrame
    {
        get => _objectsPerFrame;
        set => _objectsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one object per frame.");
    }

    /// <summary>True while any load or unload is waiting or in progress.</summary>
    public bool IsBusy => _queue.Count > 0;

    /// <summary>The scene new objects join outside callbacks.</summary>
    public Scene ActiveScene => World.ActiveScene;

    /// <summary>Makes a loaded scene the one new objects join outside callbacks.</summary>
    public void SetActiveScene(Scene scene) => World.ActiveScene = scene;

    /// <summary>Starts loading <c>scenes/<paramref name="name"/>.scene.json</c> beside the loaded scenes; bad content fails the operation (see <see cref="SceneOperation.Error"/>) and is logged.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        SceneLoadOperation operation;
        try
        {
            operation = new SceneLoadOperation(name, Content.BeginScene(name));
        }
        catch (ContentException error)
        {
            operation = new SceneLoadOperation(name, build: null);
            Report(operation, error);
            operation.Fail(error);
            return operation;
        }
        _queue.Add(operation);
        return operation;
    }

    /// <summary>Loads and starts a scene at once (tests, the scene viewer); bad content throws <see cref="ContentException"/> and nothing is added.</summary>
    public Scene LoadScene(string name)
    {
        using var build = Content.BeginScene(name);
        build.Step(int.MaxValue);
        var scene = Install(build);
        Wake(scene, build.Roots);
        return scene;
    }

    /// <summary>Starts unloading <paramref name="scene"/>: its container is disposed, then its objects are destroyed.</summary>
    public SceneUnloadOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.World != World) throw new ArgumentException($"Scene '{scene.Name}' belongs to another world.", nameof(scene));
        var operation = new SceneUnloadOperation(scene);
        _queue.Add(operation);
        return operation;
    }

    /// <summary>Unloads <paramref name="scene"/> at once, in the same order as <see cref="UnloadSceneAsync"/>.</summary>
    public void UnloadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Stop(scene);
    }

    /// <summary>Advances the waiting operations by one frame's budget of objects; the host calls it at the end of every frame.</summary>
    public void Tick()
    {
        var budget = _objectsPerFrame;
        // Completion actions may ask for more loads; those join the queue and may start in this same tick.
        while (_queue.Count > 0)
        {
            var operation = _queue[0];
            if (!operation.Advance(this, ref budget)) return;
            _queue.RemoveAt(0);
        }
    }
}
