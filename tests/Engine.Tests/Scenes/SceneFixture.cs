using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Scenes;

/// <summary>A world with a scene manager over a temporary content folder; the recorder holds callbacks and hooks in order.</summary>
internal sealed class SceneFixture : IDisposable
{
    private readonly ContentFolder _folder = new();

    public SceneFixture()
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Log = new Logger(TimeProvider.System, LogSink);
    }

    public World World { get; }

    public MemoryLogSink LogSink { get; } = new();

    public Logger Log { get; }

    public SceneManager Manager { get; private set; } = null!;

    /// <summary>Callbacks of content probes and the hooks of the recording lifecycle, in order.</summary>
    public List<string> Recorder => WorldLog.For(World);

    /// <summary>Writes a scene of <paramref name="count"/> probe objects named label0..labelN-1 under one root named after the scene.</summary>
    public SceneFixture WithProbeScene(string name, int count)
    {
        var children = string.Join(", ", Enumerable.Range(0, count - 1).Select(i => $"{{ 'name': '{name}{i + 1}', 'components': [{{ 'type': 'ContentProbe', 'label': '{name}{i + 1}' }}] }}"));
        return WithScene(name, $"{{ 'objects': [{{ 'name': '{name}', 'components': [{{ 'type': 'ContentProbe', 'label': '{name}' }}], 'children': [{children}] }}] }}");
    }

    public SceneFixture WithScene(string name, string json)
    {
        _folder.With($"scenes/{name}.scene.json", json);
        return this;
    }

    /// <summary>Makes the manager, with a lifecycle that records its hooks.</summary>
    public SceneFixture Start(int objectsPerFrame = SceneManager.DefaultObjectsPerFrame)
    {
        var content = new ContentDatabase(_folder.Root, SampleContent.Types(), Log);
        Manager = new SceneManager(World, content, new RecordingLifecycle(Recorder)) { ObjectsPerFrame = objectsPerFrame };
        return this;
    }

    /// <summary>One frame; the world advances its scene manager at the end of the frame.</summary>
    public void Frame() => World.Step(1f / 60);

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
    }
}

/// <summary>Records the scene hooks as "install Name (n roots, live: no)", "initialize Name", "dispose Name".</summary>
internal sealed class RecordingLifecycle(List<string> recorder) : ISceneLifecycle
{
    public Action<Scene>? OnInstall { get; set; }

    public void Install(Scene scene, IReadOnlyList<GameObject> roots)
    {
        recorder.Add($"install {scene.Name} ({roots.Count} roots, live: {(roots.Any(r => r.IsLive) ? "yes" : "no")})");
        OnInstall?.Invoke(scene);
    }

    public void Initialize(Scene scene) => recorder.Add($"initialize {scene.Name}");

    public void Dispose(Scene scene) => recorder.Add($"dispose {scene.Name}");
}
