/*
 * Compares the cost of stepping three separate worlds: one empty, one full of behaviours with an
 * Update override and one full of behaviours without. Setup fills the worlds through Fill and
 * steps them a little, and each benchmark then steps just its own world.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Rallyfield.Bench.Frame;

/// <summary>The engine's own cost of one frame: 10,000 behaviours that override Update (doing nothing), against 10,000 that override nothing.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private const int Count = 10_000;

    private Engine.World _updating = null!;
    private Engine.World _idle = null!;
    private Engine.World _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _updating = Fill(static go => go.AddComponent<EmptyUpdate>());
        _idle = Fill(static go => go.AddComponent<NoCallbacks>());
        _empty = new Engine.World();
        // Runs the first frames here, so that one-time work on new objects stays out of the
        // measurements.
        for (var i = 0; i < 3; i++)
        {
            _updating.Step(1f / 60);
            _idle.Step(1f / 60);
            _empty.Step(1f / 60);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _updating.Dispose();
        _idle.Dispose();
        _empty.Dispose();
    }

    /// <summary>
    /// As the baseline, the empty world gives the fixed cost of a step; what the others take beyond
    /// it belongs to their 10,000 objects.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void EmptyWorld() => _empty.Step(1f / 60);

    [Benchmark]
    public void UpdateOverriders() => _updating.Step(1f / 60);

    [Benchmark]
    public void NoOverrides() => _idle.Step(1f / 60);

    /// <summary>
    /// New objects are created inside the Enter scope so that they land in this world and not in
    /// another.
    /// </summary>
    private static Engine.World Fill(Action<GameObject> add)
    {
        var world = new Engine.World();
        using (world.Enter())
        {
            for (var i = 0; i < Count; i++) add(new GameObject("b" + i));
        }
        return world;
    }

    public sealed class EmptyUpdate : Behaviour
    {
        protected override void Update() { }
    }

    public sealed class NoCallbacks : Behaviour;
}
