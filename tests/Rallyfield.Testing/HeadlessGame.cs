using System.Reflection;
using Engine;
using Engine.Hosting;
using Engine.Platform;

namespace Rallyfield.Testing;

/// <summary>Runs a game headless on a fixed 1/60 s clock with a seed and a temporary data folder, for scenario tests.</summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The fixed frame time.</summary>
    public const float Frame = 1f / 60;

    private bool _ownsDataFolder;

    private HeadlessGame(GameHost host, MemoryLogSink log, bool ownsDataFolder)
    {
        Host = host;
        LogSink = log;
        _ownsDataFolder = ownsDataFolder;
    }

    /// <summary>The running game.</summary>
    public GameHost Host { get; }

    /// <summary>The world.</summary>
    public World World => Host.World;

    /// <summary>Every log line of the run.</summary>
    public MemoryLogSink LogSink { get; }

    /// <summary>What the game reported to analytics.</summary>
    public RecordingAnalyticsClient Analytics => (RecordingAnalyticsClient)Host.Analytics;

    /// <summary>The haptic impacts the game asked for.</summary>
    public RecordingHaptics Haptics => (RecordingHaptics)Host.Haptics;

    /// <summary>The data folder (temporary unless given).</summary>
    public string DataFolder => Host.Options.DataFolder;

    /// <summary>Scaled seconds since the start.</summary>
    public double Seconds => World.Clock.Time;

    /// <summary>Starts the game from <paramref name="bootScene"/> of <paramref name="contentRoot"/>; a new temporary data folder unless one is given.</summary>
    public static HeadlessGame Start(string contentRoot, string bootScene, int seed = 1, string? dataFolder = null, params Assembly[] assemblies) =>
        Start(contentRoot, bootScene, seed, dataFolder ?? NewDataFolder(), owns: dataFolder is null, assemblies, []);

    /// <summary>Starts the game with single component types (test fixtures) instead of whole assemblies.</summary>
    public static HeadlessGame Start(string contentRoot, string bootScene, IReadOnlyList<Type> types, int seed = 1) =>
        Start(contentRoot, bootScene, seed, NewDataFolder(), owns: true, [], types);

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "rallyfield-test-" + Guid.NewGuid().ToString("N"));

    private static HeadlessGame Start(string contentRoot, string bootScene, int seed, string dataFolder, bool owns, IReadOnlyList<Assembly> assemblies, IReadOnlyList<Type> types)
    {
        var log = new MemoryLogSink();
        var host = GameHost.Start(new GameHostOptions
        {
            ContentRoot = contentRoot,
            DataFolder = dataFolder,
            BootScene = bootScene,
            Seed = seed,
            Assemblies = assemblies,
            Types = types,
            RethrowCallbackErrors = true,
            Analytics = new RecordingAnalyticsClient(),
            Haptics = new RecordingHaptics(),
            LogSinks = [log],
            LogToFile = false,
        });
        return new HeadlessGame(host, log, owns);
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Steps until <paramref name="test"/> holds; fails with <paramref name="description"/> and the world's time after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> test, double maxSeconds, string description)
    {
        var end = Seconds + maxSeconds;
        while (!Evaluate(test))
        {
            if (Seconds >= end) throw new TimeoutException($"Timed out waiting for {description} after {maxSeconds} s (world time {Seconds:0.00} s).");
            Host.Step(Frame);
        }
    }

    /// <summary>Holds the stick at (<paramref name="x"/>, <paramref name="y"/>) (y forward) until changed, as keys or a gamepad would.</summary>
    public void Joystick(float x, float y) => World.Input.SetKeyboardAxes(new System.Numerics.Vector2(x, y));

    /// <summary>The first component of type <typeparamref name="T"/> on an object named <paramref name="name"/> in any loaded scene.</summary>
    public T Find<T>(string name) where T : class =>
        TryFind<T>(name) ?? throw new InvalidOperationException($"No {typeof(T).Name} on an object named '{name}' in scenes {string.Join(", ", World.Scenes.Select(s => s.Name))}.");

    /// <summary>Like <see cref="Find{T}"/>, or null.</summary>
    public T? TryFind<T>(string name) where T : class
    {
        foreach (var scene in World.Scenes)
        {
            foreach (var component in scene.FindComponents<T>(includeInactive: true))
            {
                if (component is Component { GameObject.Name: var objectName } && objectName == name) return component;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. World.Scenes.SelectMany(scene => scene.FindComponents<T>(includeInactive))];

    /// <summary>Tears the game down (progress written) and deletes a temporary data folder.</summary>
    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDataFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>Tears this run down and starts again on the same data folder, which the new run then owns.</summary>
    public HeadlessGame Restart()
    {
        Host.Dispose();
        var options = Host.Options;
        var owns = _ownsDataFolder;
        _ownsDataFolder = false;
        return Start(options.ContentRoot, options.BootScene, options.Seed, options.DataFolder, owns, options.Assemblies, options.Types);
    }

    private bool Evaluate(Func<bool> test)
    {
        using (World.Enter()) return test();
    }
}
