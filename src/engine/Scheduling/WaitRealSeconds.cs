namespace Engine.Scheduling;

/// <summary>Yielded by a routine to resume once the host's real clock has advanced by <see cref="Seconds"/>, whatever the time scale.</summary>
/// <remarks>The instruction holds no state of its own, so one instance may be cached and yielded again.</remarks>
public sealed class WaitRealSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> of real time; a negative wait counts as none.</summary>
    public WaitRealSeconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A wait of NaN seconds never ends.");
        }

        Seconds = Math.Max(0, seconds);
    }

    /// <summary>The real seconds to wait.</summary>
    public double Seconds { get; }
}
