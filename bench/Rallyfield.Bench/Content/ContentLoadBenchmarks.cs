using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Content;
using Engine.Scenes;

namespace Rallyfield.Bench.Content;

/// <summary>
/// Loading a 2,000-object scene from a cold content folder (parse, build, wake, start: goal under 100 ms), and
/// instantiating a 20-object prefab of 30 components (goal at least 20,000 per second, so under 50 µs each).
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private const int InstancesPerInvoke = 1_000;

    private ContentBenchFolder _folder = null!;
    private TypeRegistry _types = null!;
    private GameObject _template = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new ContentBenchFolder();
        _types = new TypeRegistry();
        _types.Register(typeof(BenchUnit).Assembly);
        _template = new ContentDatabase(_folder.Root, _types).LoadPrefab(ContentBenchFolder.PrefabName);
        if (LoadScene() != 2_000) throw new InvalidOperationException("The bench scene should hold 2,000 objects.");
    }

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();

    /// <summary>A new database (nothing cached), the scene built, woken and started by one frame.</summary>
    [Benchmark]
    public int LoadScene()
    {
        using var world = new World();
        var manager = new SceneManager(world, new ContentDatabase(_folder.Root, _types));
        var scene = manager.LoadScene(ContentBenchFolder.SceneName);
        world.Step(1f / 60);
        return scene.RootObjects.Sum(root => root.GetComponentsInChildren<Transform>(includeInactive: true).Length);
    }

    [IterationSetup(Target = nameof(Instantiate))]
    public void NewWorld() => _world = new World();

    [IterationCleanup(Target = nameof(Instantiate))]
    public void DisposeWorld() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = InstancesPerInvoke)]
    public GameObject Instantiate()
    {
        GameObject last = null!;
        using (_world.Enter())
        {
            for (var i = 0; i < InstancesPerInvoke; i++) last = GameObject.Instantiate(_template);
        }
        return last;
    }
}
