using Engine.Content;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>A running game: world, content, scenes and platform services, started from a boot scene; the window host and the headless test host both drive one.</summary>
public sealed class GameHost : IDisposable
{
    private readonly ContainerSceneLifecycle _lifecycle;
    private bool _disposed;

    private GameHost(GameHostOptions options)
    {
        Options = options;
        Log = new Logger(options.WallClock, [.. options.LogSinks]);
        // A data folder that cannot be made or written only stops saving (reported by the saver), never the game.
        DataFolder.TryCreate(options.DataFolder);
        if (options.LogToFile && FileLogSink.TryInDataFolder(options.DataFolder) is { } logFile) Log.AddSink(logFile);
        var types = new TypeRegistry();
        foreach (var assembly in options.Assemblies) types.Register(assembly);
        foreach (var type in options.Types) types.Register(type);
        using (Engine.Platform.Log.Use(Log))
        {
            Content = new ContentDatabase(options.ContentRoot, types, Log);
            Store = new KeyValueStore(options.DataFolder, options.WallClock, Log);
        }
        Saver = new StoreSaver(Store, options.WallClock, Log);
        Analytics = options.Analytics ?? new JsonLinesAnalyticsClient(options.DataFolder, options.WallClock);
        Haptics = options.Haptics ?? new NoHaptics();
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            IsPlaying = options.IsPlaying,
            Settings = Content.Settings,
            RealClock = options.RealClock,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            RethrowCallbackErrors = options.RethrowCallbackErrors,
            ErrorSink = message => Log.Error(message),
        });
        ProjectContainer = new Container(name: "project");
        ProjectContainer.BindInstance(World);
        ProjectContainer.BindInstance(Content);
        ProjectContainer.BindInstance(Store);
        ProjectContainer.BindInstance(Analytics);
        ProjectContainer.BindInstance(Haptics);
        ProjectContainer.BindInstance(Log);
        _lifecycle = new ContainerSceneLifecycle(ProjectContainer);
        Scenes = new SceneManager(World, Content, _lifecycle);
        ProjectContainer.BindInstance(Scenes);
        World.AddEndOfFrame(Saver.SaveDue);
    }

    /// <summary>How the game was started.</summary>
    public GameHostOptions Options { get; }

    /// <summary>The world the game runs in.</summary>
    public World World { get; }

    /// <summary>The content the game loads from.</summary>
    public ContentDatabase Content { get; }

    /// <summary>Loads and unloads scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The persistent key-value store in the data folder.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Saves the store each frame and says when the data folder refuses it.</summary>
    public StoreSaver Saver { get; }

    /// <summary>The game's log.</summary>
    public Logger Log { get; }

    /// <summary>Where analytics events go.</summary>
    public IAnalyticsClient Analytics { get; }

    /// <summary>The haptics device.</summary>
    public IHaptics Haptics { get; }

    /// <summary>The container above the boot scene's: the platform services every scene may inject.</summary>
    public Container ProjectContainer { get; }

    /// <summary>The boot scene's container (the main container), once the boot scene runs.</summary>
    public Container? MainContainer => _lifecycle.Main?.Container;

    /// <summary>Creates the game and starts its boot scene; bad content throws a <see cref="ContentException"/> naming the file.</summary>
    public static GameHost Start(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = new GameHost(options);
        try
        {
            using (Engine.Platform.Log.Use(host.Log))
            using (host.World.Enter())
            {
                options.BeforeBoot?.Invoke(host);
                host.Scenes.LoadScene(options.BootScene);
                foreach (var scene in options.ExtraScenes) host.Scenes.LoadScene(scene);
            }
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Engine.Platform.Log.Current = Log;
        World.Step(seconds);
    }

    /// <summary>Tears the game down: scene containers are disposed (level first, main last, which writes progress), objects destroyed, the store flushed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using (Engine.Platform.Log.Use(Log))
        using (World.Enter())
        {
            try
            {
                for (var i = World.Scenes.Count - 1; i >= 0; i--) Scenes.UnloadScene(World.Scenes[i]);
            }
            finally
            {
                World.Dispose();
                Saver.SaveNow();
            }
        }
        // Frames leave the game's logger in place for the host's own lines; a gone game must not keep it.
        if (ReferenceEquals(Engine.Platform.Log.Current, Log)) Engine.Platform.Log.Current = Engine.Platform.Log.Fallback;
        Log.Dispose();
    }
}
