using BenchmarkDotNet.Attributes;

namespace Rallyfield.Bench.Machine;

/// <summary>
/// The time of one load that misses the cache, over a working set of a given size: a chase through a random cycle of
/// cache lines, each load waiting for the one before. A crowd's frame reads its colliders, transforms and grid cells
/// about as scattered, so where this curve climbs steeply, twice the units cost more than twice the time; read the
/// ratio goals of the physics and battle benchmarks against it.
/// </summary>
public class MemoryLatencyBenchmarks
{
    private const int Loads = 1 << 20;
    // One slot per 64-byte line, sixteen ints apart.
    private const int LineInts = 16;

    private int[] _next = [];

    [Params(1, 2, 4, 8, 16, 32)]
    public int Megabytes;

    [GlobalSetup]
    public void Setup()
    {
        var lines = Megabytes * 1024 * 1024 / 64;
        var order = Enumerable.Range(0, lines).ToArray();
        new Random(7).Shuffle(order);
        _next = new int[lines * LineInts];
        for (var i = 0; i < lines; i++) _next[order[i] * LineInts] = order[(i + 1) % lines] * LineInts;
    }

    [Benchmark(OperationsPerInvoke = Loads)]
    public int DependentLoad()
    {
        var next = _next;
        var at = 0;
        for (var i = 0; i < Loads; i++) at = next[at];
        return at;
    }
}
