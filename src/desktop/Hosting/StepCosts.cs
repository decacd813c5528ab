using System.Diagnostics;
using System.Globalization;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Times the frames of a headless run and counts the bytes each allocates, the first seconds aside: they load the
/// level and fill its pools, and would stand for what a frame costs only at the start.</summary>
internal sealed class StepCosts
{
    /// <summary>Frames left out at the start: five seconds of a 60 Hz run.</summary>
    public const int LoadFrames = 300;

    private readonly FrameTimes _times = new();
    private readonly List<long> _bytes = [];
    private int _seen;

    /// <summary>Runs one frame through <paramref name="step"/>, recording its cost once the loading frames are past.</summary>
    public void Measure(Action step)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        step();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (++_seen <= LoadFrames) return;
        _times.Add(elapsed);
        _bytes.Add(bytes);
    }

    /// <summary>One line: the median and 95th percentile frame time, and the median and mean bytes allocated per frame.</summary>
    public string Summary(string what)
    {
        if (_times.Count == 0) return $"headless bench: {what} ran {_seen} frames, none past the first {LoadFrames} that load it";
        var bytes = _bytes.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"headless bench: {what}, {_times.Count} frames after the first {LoadFrames}: frame median {_times.Median():0.000} ms, p95 {_times.Percentile(0.95):0.000} ms; allocated per frame median {bytes[bytes.Length / 2]} B, mean {bytes.Average():0} B");
    }
}
