/*
 * Validates timer requests and passes them to the provider, which does the scheduling. Change
 * converts both spans to ticks, then calls Schedule; Dispose calls Unschedule. Both hold the
 * provider's gate, which also guards the disposed flag.
 */
namespace Engine.Scheduling;

/// <summary>A timer of a <see cref="WorldTimeProvider"/>: it fires only inside the provider's tick.</summary>
internal sealed class WorldTimer : ITimer
{
    private readonly WorldTimeProvider _provider;
    private bool _disposed;

    public WorldTimer(WorldTimeProvider provider, TimerCallback callback, object? state, long order)
    {
        _provider = provider;
        Callback = callback;
        State = state;
        Order = order;
    }

    public TimerCallback Callback { get; }
    public object? State { get; }
    public long Order { get; }

    // Scheduling state, read and written under the provider's gate.
    public long Due { get; set; }
    public long PeriodTicks { get; set; }
    public bool IsScheduled { get; set; }
    public int Version { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        // Converted before the lock, so an invalid span throws even on a disposed timer and leaves
        // the schedule untouched.
        var due = ToTicks(dueTime, nameof(dueTime));
        var every = ToTicks(period, nameof(period));
        lock (_provider.Gate)
        {
            if (_disposed)
            {
                return false;
            }

            // Like System.Threading.Timer: an infinite or zero period fires once.
            _provider.Schedule(this, due, Math.Max(0, every));
            return true;
        }
    }

    public void Dispose()
    {
        lock (_provider.Gate)
        {
            // Set under the gate, so a concurrent Change either schedules first and is unscheduled
            // here, or sees the flag and returns false.
            _disposed = true;
            _provider.Unschedule(this);
        }
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    private static long ToTicks(TimeSpan span, string name)
    {
        // Must precede the negative check: the infinite span is -1 ms (-10,000 ticks) and would
        // otherwise throw.
        if (span == Timeout.InfiniteTimeSpan)
        {
            return -1;
        }

        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(name, span, "A timer's due time and period must be positive, zero or infinite.");
        }

        return span.Ticks;
    }
}
