using System.Diagnostics;

namespace Rallyfield.Bench.Ratios;

/// <summary>
/// Times a small case and the larger ones set against it in one process, in alternating blocks of steps, so that all
/// see the same machine: a ratio taken from two separate runs also measures whatever else the machine did between them.
/// </summary>
/// <remarks>Each block starts with a few untimed steps, which bring the case's own data back into the caches the
/// other cases' blocks emptied. The order of the cases turns by one from one round of blocks to the next.</remarks>
internal sealed class PairedRun(int blocks, int blockSteps, int rewarmSteps)
{
    /// <summary>Steps every case <paramref name="warmupSteps"/> times, then times them block by block; returns each
    /// case after the first set against the first.</summary>
    public PairedResult[] Measure(IReadOnlyList<Action> cases, int warmupSteps)
    {
        for (var i = 0; i < warmupSteps; i++)
        {
            foreach (var step in cases) step();
        }

        var steps = cases.Select(_ => new List<double>()).ToArray();
        var blockRatios = cases.Skip(1).Select(_ => new List<double>()).ToArray();
        var medians = new double[cases.Count];
        for (var round = 0; round < blocks; round++)
        {
            for (var k = 0; k < cases.Count; k++)
            {
                var c = (round + k) % cases.Count;
                medians[c] = TimeBlock(cases[c], steps[c]);
            }
            for (var c = 1; c < cases.Count; c++) blockRatios[c - 1].Add(medians[c] / medians[0]);
        }
        var small = Quartiles.Of(steps[0]);
        return [.. Enumerable.Range(1, cases.Count - 1).Select(c => new PairedResult(small, Quartiles.Of(steps[c]), Quartiles.Of(blockRatios[c - 1])))];
    }

    // The block's median step in milliseconds; every timed step is also added to all.
    private double TimeBlock(Action step, List<double> all)
    {
        for (var i = 0; i < rewarmSteps; i++) step();
        var block = new List<double>(blockSteps);
        for (var i = 0; i < blockSteps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            block.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        all.AddRange(block);
        return Quartiles.Of(block).Median;
    }
}

/// <summary>The step times of the small case and one set against it in milliseconds, and the one's median over the
/// small one's, block by block.</summary>
internal readonly record struct PairedResult(Quartiles Small, Quartiles Large, Quartiles BlockRatio)
{
    /// <summary>The ratio of the two medians over all timed steps.</summary>
    public double Ratio => Large.Median / Small.Median;
}

/// <summary>The lower quartile, median and upper quartile of a set of values.</summary>
internal readonly record struct Quartiles(double Lower, double Median, double Upper)
{
    public static Quartiles Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return new Quartiles(sorted[sorted.Length / 4], sorted[sorted.Length / 2], sorted[sorted.Length * 3 / 4]);
    }

    public override string ToString() => $"{Median:0.000} (quartiles {Lower:0.000}–{Upper:0.000})";
}
