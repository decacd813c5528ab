namespace Engine.Scheduling;

/// <summary>
/// A <see cref="TimeProvider"/> on a world's scaled clock: the time stands still between frames, and timer callbacks run
/// only inside <see cref="Tick"/>, on the thread that ticks it; the world ticks it once per frame, with the stream scheduler.
/// </summary>
/// <remarks>
/// Give it to every R3 time operator (<c>Delay</c>, <c>Timer</c>, <c>Interval</c>...). The clock starts at
/// <see cref="Epoch"/> so that runs repeat. Timers due in one tick fire by due time, then by creation; a timer
/// (re)started during a tick with a due time already reached fires at the next tick.
/// </remarks>
public sealed class WorldTimeProvider : TimeProvider
{
    /// <summary>What <see cref="GetUtcNow"/> reads at world time 0.</summary>
    public static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    // Entries carry the timer's version: a Change or Dispose leaves the old entry behind, skipped when it surfaces.
    private readonly PriorityQueue<(WorldTimer Timer, int Version), (long Due, long Order)> _queue = new();
    private readonly List<WorldTimer> _deferred = [];
    private long _now;
    private long _nextOrder;
    private bool _ticking;
    private int _staleInQueue;

    /// <summary>The world's scaled time as of the last tick, in seconds.</summary>
    public double Now => (double)Volatile.Read(ref _now) / TimeSpan.TicksPerSecond;

    /// <summary>The number of timers waiting to fire.</summary>
    public int ScheduledCount
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count - _staleInQueue + _deferred.Count;
            }
        }
    }

    /// <inheritdoc/>
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <inheritdoc/>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(Volatile.Read(ref _now));

    /// <inheritdoc/>
    public override long GetTimestamp() => Volatile.Read(ref _now);

    /// <inheritdoc/>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WorldTimer timer;
        lock (_gate)
        {
            timer = new WorldTimer(this, callback, state, _nextOrder++);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock to <paramref name="scaledTime"/> (seconds since the world began) and fires the timers now due.</summary>
    /// <remarks>An exception from a callback leaves the remaining due timers for the next tick.</remarks>
    public void Tick(double scaledTime)
    {
        // Whole ticks of 100 ns: 60 frames of 1/60 s make exactly one second, whatever the double sum's last bit.
        var target = checked((long)Math.Round(scaledTime * TimeSpan.TicksPerSecond));
        lock (_gate)
        {
            if (_ticking)
            {
                throw new InvalidOperationException("WorldTimeProvider.Tick was called from inside a timer callback.");
            }

            if (target < _now)
            {
                throw new ArgumentOutOfRangeException(nameof(scaledTime), scaledTime, $"The world clock cannot go back from {Now} s.");
            }

            Volatile.Write(ref _now, target);
            _ticking = true;
        }

        try
        {
            while (TakeDue() is { } timer)
            {
                timer.Callback(timer.State);
            }
        }
        finally
        {
            lock (_gate)
            {
                _ticking = false;
                foreach (var timer in _deferred)
                {
                    Enqueue(timer);
                }

                _deferred.Clear();
            }
        }
    }

    private WorldTimer? TakeDue()
    {
        lock (_gate)
        {
            while (_queue.TryPeek(out var entry, out var priority))
            {
                var timer = entry.Timer;
                if (entry.Version != timer.Version)
                {
                    _queue.Dequeue(); // left behind by Change or Dispose
                    _staleInQueue--;
                    continue;
                }

                if (priority.Due > _now)
                {
                    return null;
                }

                _queue.Dequeue();
                if (timer.PeriodTicks > 0)
                {
                    // Periodic timers keep their phase: each period that passed in this tick fires once.
                    timer.Due += timer.PeriodTicks;
                    Enqueue(timer);
                }
                else
                {
                    timer.IsScheduled = false;
                }

                return timer;
            }

            return null;
        }
    }

    // Called under the gate by the timer.
    internal void Schedule(WorldTimer timer, long dueTicks, long periodTicks)
    {
        Unschedule(timer);
        timer.PeriodTicks = periodTicks;
        if (dueTicks < 0)
        {
            return; // infinite: stopped
        }

        timer.Due = _now + dueTicks;
        timer.IsScheduled = true;
        if (_ticking && timer.Due <= _now)
        {
            _deferred.Add(timer); // a tick never fires what it scheduled itself, so a zero timer cannot spin it
        }
        else
        {
            Enqueue(timer);
        }
    }

    // Called under the gate by the timer.
    internal void Unschedule(WorldTimer timer)
    {
        if (!timer.IsScheduled)
        {
            return;
        }

        timer.IsScheduled = false;
        timer.Version++;
        if (!_deferred.Remove(timer))
        {
            _staleInQueue++; // its queue entry is skipped when it surfaces
        }

        if (_staleInQueue > 64 && _staleInQueue * 2 > _queue.Count)
        {
            Compact();
        }
    }

    internal Lock Gate => _gate;

    private void Enqueue(WorldTimer timer) => _queue.Enqueue((timer, timer.Version), (timer.Due, timer.Order));

    private void Compact()
    {
        var live = new List<((WorldTimer, int), (long, long))>(_queue.Count - _staleInQueue);
        foreach (var item in _queue.UnorderedItems)
        {
            if (item.Element.Version == item.Element.Timer.Version)
            {
                live.Add(item);
            }
        }

        _queue.Clear();
        _queue.EnqueueRange(live);
        _staleInQueue = 0;
    }
}
