namespace Engine.Scheduling;

/// <summary>
/// Delayed and repeating calls on a world's scaled clock; the world ticks it once per frame, after the routines.
/// </summary>
/// <remarks>
/// Calls due in one tick run in due-time order, ties in scheduling order. A delay given outside a tick counts from
/// the next tick's clock (the same frame's clock when scheduled during Update); a call scheduled during a tick runs
/// no earlier than the next tick. Calls whose owner fails the liveness test are dropped. Main thread only.
/// </remarks>
public sealed class InvokeScheduler
{
    private readonly Func<object, bool>? _isOwnerAlive;
    private readonly PriorityQueue<ScheduledCall, (double Due, long Order)> _queue = new();
    private readonly List<ScheduledCall> _pending = [];
    private long _nextOrder;
    private double _now;
    private bool _ticking;
    private int _cancelledInQueue;

    /// <summary>Creates a scheduler; a call whose owner fails <paramref name="isOwnerAlive"/> when due is dropped.</summary>
    public InvokeScheduler(Func<object, bool>? isOwnerAlive = null)
    {
        _isOwnerAlive = isOwnerAlive;
    }

    /// <summary>The number of calls still to run (a repeating call counts once).</summary>
    public int Count => _queue.Count - _cancelledInQueue + _pending.Count(static call => !call.Cancelled);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> scaled seconds from now; a negative delay counts as none.</summary>
    public void Invoke(object owner, Action action, double delay) => Schedule(owner, action, delay, interval: 0);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, then every <paramref name="interval"/> seconds until cancelled.</summary>
    /// <remarks>A tick longer than the interval runs the call once for every interval that passed.</remarks>
    public void InvokeRepeating(object owner, Action action, double delay, double interval)
    {
        if (!(interval > 0) || double.IsInfinity(interval))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs a positive, finite interval.");
        }

        Schedule(owner, action, delay, interval);
    }

    /// <summary>Cancels the calls of <paramref name="owner"/> to <paramref name="action"/>, or all of its calls when no action is given.</summary>
    public void Cancel(object owner, Action? action = null)
    {
        foreach (var call in _pending)
        {
            if (call.Matches(owner, action))
            {
                call.Cancelled = true;
            }
        }

        foreach (var (call, _) in _queue.UnorderedItems)
        {
            if (call.Matches(owner, action))
            {
                call.Cancelled = true;
                _cancelledInQueue++;
            }
        }
    }

    /// <summary>True while <paramref name="owner"/> has a call to <paramref name="action"/> (any call when no action is given) still to run.</summary>
    public bool IsInvoking(object owner, Action? action = null)
    {
        foreach (var call in _pending)
        {
            if (call.Matches(owner, action))
            {
                return true;
            }
        }

        foreach (var (call, _) in _queue.UnorderedItems)
        {
            if (call.Matches(owner, action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call due at <paramref name="scaledTime"/> (the world's scaled time this frame, in seconds).</summary>
    public void Tick(double scaledTime)
    {
        if (_ticking)
        {
            throw new InvalidOperationException("InvokeScheduler.Tick was called from inside a delayed call.");
        }

        _now = scaledTime;
        _ticking = true;
        try
        {
            AdmitPending();
            while (_queue.TryPeek(out var call, out var priority))
            {
                if (call.Cancelled)
                {
                    _queue.Dequeue();
                    _cancelledInQueue--;
                    continue;
                }

                if (priority.Due > _now + SchedulingTolerance.Seconds)
                {
                    break;
                }

                _queue.Dequeue();
                if (_isOwnerAlive is not null && !_isOwnerAlive(call.Owner))
                {
                    continue; // dropped: its owner is gone
                }

                if (call.Interval > 0)
                {
                    // Re-queued before the call, so that the call may cancel itself.
                    call.Due += call.Interval;
                    _queue.Enqueue(call, (call.Due, call.Order));
                }

                call.Action();
            }
        }
        finally
        {
            _ticking = false;
            CompactIfMostlyCancelled();
        }
    }

    private void Schedule(object owner, Action action, double delay, double interval)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (double.IsNaN(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), "A delay of NaN seconds never ends.");
        }

        delay = Math.Max(0, delay);
        // Outside a tick the frame's clock is not known here: the next tick fixes the due time from its own time.
        var due = _ticking ? _now + delay : double.NaN;
        _pending.Add(new ScheduledCall(owner, action, delay, interval, due, _nextOrder++));
    }

    private void AdmitPending()
    {
        foreach (var call in _pending)
        {
            if (call.Cancelled)
            {
                continue;
            }

            if (double.IsNaN(call.Due))
            {
                call.Due = _now + call.Delay;
            }

            _queue.Enqueue(call, (call.Due, call.Order));
        }

        _pending.Clear();
    }

    private void CompactIfMostlyCancelled()
    {
        if (_cancelledInQueue < 32 || _cancelledInQueue * 2 < _queue.Count)
        {
            return;
        }

        var live = new List<(ScheduledCall, (double, long))>(_queue.Count - _cancelledInQueue);
        foreach (var item in _queue.UnorderedItems)
        {
            if (!item.Element.Cancelled)
            {
                live.Add(item);
            }
        }

        _queue.Clear();
        _queue.EnqueueRange(live);
        _cancelledInQueue = 0;
    }

    private sealed class ScheduledCall(object owner, Action action, double delay, double interval, double due, long order)
    {
        public object Owner { get; } = owner;
        public Action Action { get; } = action;
        public double Delay { get; } = delay;
        public double Interval { get; } = interval;
        public long Order { get; } = order;
        public double Due { get; set; } = due;
        public bool Cancelled { get; set; }

        public bool Matches(object owner, Action? action) =>
            !Cancelled && ReferenceEquals(Owner, owner) && (action is null || Action.Equals(action));
    }
}
