namespace Engine.Scheduling;

/// <summary>Yielded by a routine to resume once the world's scaled clock has advanced by <see cref="Seconds"/>.</summary>
/// <remarks>The instruction holds no state of its own, so one instance may be cached and yielded again.</remarks>
public sealed class WaitSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> of scaled time; a negative wait counts as none.</summary>
    public WaitSeconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A wait of NaN seconds never ends.");
        }

        Seconds = Math.Max(0, seconds);
    }

    /// <summary>The scaled seconds to wait.</summary>
    public double Seconds { get; }
}
