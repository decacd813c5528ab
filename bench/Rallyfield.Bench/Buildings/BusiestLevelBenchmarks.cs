using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Building;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using Rallyfield.Bench.Flow;
using Rallyfield.Testing;

namespace Rallyfield.Bench.Buildings;

/// <summary>
/// Headless frames of the last level, the busiest, at its height: every building of the player's producing, the squad at its limit,
/// and a meteor strike from launch to impact. Each iteration boots the level afresh and measures the strike's 300 frames.
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --filter '*BusiestLevel*'</c>; the frame budget is 4 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class BusiestLevelBenchmarks
{
    private const int StrikeFrames = 300;

    private string _dataFolder = null!;
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A stored record on the last level: a first run moves the progress there, its teardown writes it.
        _dataFolder = Path.Combine(Path.GetTempPath(), "rallyfield-bench-" + Guid.NewGuid().ToString("N"));
        using var first = Start();
        first.RunUntil(() => Progress(first) is not null, 10, "the boot");
        Progress(first)!.Level = 14;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataFolder, recursive: true);

    [IterationSetup]
    public void Arrange()
    {
        _game = Start();
        _game.RunUntil(() => _game.World.Scenes.Any(s => s.Name == "Level15" && s.IsLoaded) && Leader() is not null, 10, "the last level");
        _game.Step(3);
        using (_game.World.Enter())
        {
            foreach (var name in new[] { "Barracks", "Stable" })
            {
                foreach (var guard in _game.Find<CapturableBuilding>(name).GetComponentsInChildren<EnemyController>())
                {
                    guard.GetController().GetDamage(1000);
                }
            }
        }

        foreach (var name in new[] { "Barracks", "Stable", "Hospital" })
        {
            _game.Find<CapturableBuilding>(name).buildingData.numberToChangeSide = 0;
        }

        var spawner = _game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Level15").Container.Resolve<IUnitSpawner>();
        _game.RunUntil(() => Progress(_game)!.GroupLimit > 0 && spawner.IsAllysPoolFool(), 60, "a full squad");
        var volcano = _game.Find<MeteorBuilding>("Volcano");
        var pad = volcano.GetComponent<SphereCollider>()!.Center with { Y = 0 };
        Leader()!.Transform.Position = volcano.Transform.Position + volcano.Transform.TransformDirection(pad);
        var view = volcano.Transform.Find("View")!.GameObject.GetComponent<Animator>()!;
        _game.RunUntil(() => view.IsInState(MeteorBuilding.VolcanoAction), 1, "the strike launched");
    }

    [IterationCleanup]
    public void Teardown() => _game.Dispose();

    [Benchmark(OperationsPerInvoke = StrikeFrames)]
    public void StrikeFrame() => _game.Step(StrikeFrames);

    private HeadlessGame Start() => HeadlessGame.Start(BootBenchmarks.ContentRoot, "Boot", seed: 1, _dataFolder, typeof(MainInstaller).Assembly);

    private PlayerController? Leader() => _game.FindAll<PlayerController>().FirstOrDefault();

    private static PlayerData? Progress(HeadlessGame game) =>
        game.FindAll<SceneContext>().FirstOrDefault(c => c.GameObject.Scene!.Name == "Boot")?.Container.Resolve<IPlayerDataController>().Data;
}
