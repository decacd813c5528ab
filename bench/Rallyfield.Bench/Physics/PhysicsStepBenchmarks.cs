using BenchmarkDotNet.Attributes;

namespace Rallyfield.Bench.Physics;

/// <summary>
/// One fixed step of a battle: movers walking over a square field among as many still trigger spheres.
/// <see cref="MoveAndStep"/> is the whole physics cost of a step: every unit's mover makes the two moves unit code
/// makes (walking, then gravity onto the ground), then the physics step finds the trigger contacts. <see cref="Step"/>
/// is the physics step alone, the units having been moved by their transforms. Goals: at most 2 ms at 2,000 + 2,000
/// on 200 m; 4,000 + 4,000 at most 2.4 times that.
/// The 4,000 + 4,000 crowd runs on the same 200 m field (twice as crowded: every unit meets twice as many others) and
/// on a field grown to keep it as dense (283 m); two separate 2,000 + 2,000 worlds stepped in turn show what twice
/// the objects cost when nobody meets anyone new.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    private PhysicsField[] _fields = [];

    /// <summary>How many worlds, of how many units (and as many zones) each, spread over a square field of what side.</summary>
    public readonly record struct Crowd(int Worlds, int Units, float Side)
    {
        public override string ToString() => Worlds == 1 ? $"{Units} on {Side:0} m" : $"{Worlds} × {Units} on {Side:0} m";
    }

    [ParamsSource(nameof(Crowds))]
    public Crowd Field;

    public static IEnumerable<Crowd> Crowds =>
        [new(1, 2000, 200), new(1, 4000, 200), new(1, 4000, 200 * MathF.Sqrt(2)), new(2, 2000, 200)];

    [GlobalSetup]
    public void Setup() => _fields = [.. Enumerable.Range(0, Field.Worlds).Select(i => new PhysicsField(Field.Units, Field.Side, seed: 7 + i))];

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var field in _fields) field.Dispose();
    }

    [Benchmark]
    public int MoveAndStep()
    {
        var contacts = 0;
        foreach (var field in _fields) contacts += field.MoveAndStep();
        return contacts;
    }

    [Benchmark]
    public int Step()
    {
        var contacts = 0;
        foreach (var field in _fields) contacts += field.Step();
        return contacts;
    }
}
