using System.Diagnostics;

namespace Rallyfield.Bench.Ratios;

/// <summary>
/// Times a small and a large case in one process, in alternating blocks of steps, so that both see the same
/// machine: a ratio taken from two separate runs also measures whatever else the machine did between them.
/// </summary>
/// <remarks>Each block starts with a few untimed steps, which bring the case's own data back into the caches the
/// other case's block emptied. The order of the two alternates from one block pair to the next.</remarks>
internal sealed class PairedRun(int blocks, int blockSteps, int rewarmSteps)
{
    /// <summary>Steps both cases <paramref name="warmupSteps"/> times, then times them block by block.</summary>
    public PairedResult Measure(Action small, Action large, int warmupSteps)
    {
        for (var i = 0; i < warmupSteps; i++)
        {
            small();
            large();
        }

        var smallSteps = new List<double>();
        var largeSteps = new List<double>();
        var blockRatios = new List<double>();
        for (var pair = 0; pair < blocks; pair++)
        {
            double smallMedian, largeMedian;
            if (pair % 2 == 0)
            {
                smallMedian = TimeBlock(small, smallSteps);
                largeMedian = TimeBlock(large, largeSteps);
            }
            else
            {
                largeMedian = TimeBlock(large, largeSteps);
                smallMedian = TimeBlock(small, smallSteps);
            }
            blockRatios.Add(largeMedian / smallMedian);
        }
        return new PairedResult(Quartiles.Of(smallSteps), Quartiles.Of(largeSteps), Quartiles.Of(blockRatios));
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

/// <summary>The step times of both cases in milliseconds, and the large case's median over the small one's, block by block.</summary>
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
