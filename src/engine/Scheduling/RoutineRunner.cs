using System.Collections;

namespace Engine.Scheduling;

/// <summary>
/// Runs routines (iterator methods that yield wait instructions) for one world; the world ticks it once per frame, after Update.
/// </summary>
/// <remarks>
/// A routine runs to its first yield inside <see cref="Start"/>, then resumes on later ticks in start order.
/// Yields: <c>null</c> (the next tick), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// a nested <see cref="IEnumerator"/> (run to its end first, starting at once), or a <see cref="Routine"/> (wait for its end).
/// A wait yielded outside a tick counts from the next tick's clock, which is the same frame's clock when the routine
/// started during Update. Main thread only.
/// </remarks>
public sealed class RoutineRunner
{
    private readonly Func<object, bool>? _isOwnerAlive;
    private readonly List<Routine> _routines = [];
    private double _scaledNow;
    private double _realNow;
    private bool _ticking;
    private bool _frameKnown;
    private long _frame;
    private int _ended;

    /// <summary>Creates a runner; routines whose owner fails <paramref name="isOwnerAlive"/> at a tick end silently.</summary>
    public RoutineRunner(Func<object, bool>? isOwnerAlive = null)
    {
        _isOwnerAlive = isOwnerAlive;
    }

    /// <summary>The number of routines not yet done.</summary>
    public int Count => _routines.Count - _ended;

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/> and runs it to its first yield before returning.</summary>
    /// <remarks>An owner that is not alive gets a routine that is already done and never ran.</remarks>
    public Routine Start(object owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, owner, routine);
        if (_isOwnerAlive is not null && !_isOwnerAlive(owner))
        {
            handle.End();
            return handle;
        }

        _routines.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Ends <paramref name="routine"/> where it stands; a done routine is left as it is.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone)
        {
            return;
        }

        if (!ReferenceEquals(routine.Runner, this))
        {
            throw new InvalidOperationException("That routine was started by another world's runner.");
        }

        routine.End();
        _ended++;
    }

    /// <summary>Ends every routine of <paramref name="owner"/>; the world calls it when the owner is deactivated or destroyed.</summary>
    public void StopAll(object owner)
    {
        foreach (var routine in _routines)
        {
            if (!routine.IsDone && ReferenceEquals(routine.Owner, owner))
            {
                routine.End();
                _ended++;
            }
        }
    }

    /// <summary>Marks the start of a frame: waits yielded from now on count from this frame's clock, and a routine that yields null before this frame's tick resumes next frame.</summary>
    public void BeginFrame(double scaledTime, double realTime)
    {
        _frame++;
        _frameKnown = true;
        _scaledNow = scaledTime;
        _realNow = realTime;
    }

    /// <summary>Resumes, in start order, every routine whose wait is over; routines started during this tick wait for the next one.</summary>
    /// <param name="scaledTime">The world's scaled time this frame, in seconds.</param>
    /// <param name="realTime">The host's real time this frame, in seconds (the simulated time in tests).</param>
    public void Tick(double scaledTime, double realTime)
    {
        if (_ticking)
        {
            throw new InvalidOperationException("RoutineRunner.Tick was called from inside a routine.");
        }

        _scaledNow = scaledTime;
        _realNow = realTime;
        _ticking = true;
        try
        {
            // Routines started during this tick are appended past the snapshot and resume no earlier than the next one.
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine.IsDone)
                {
                    continue;
                }

                if (_isOwnerAlive is not null && !_isOwnerAlive(routine.Owner))
                {
                    Stop(routine);
                    continue;
                }

                bool resume;
                try
                {
                    resume = IsWaitOver(routine);
                }
                catch
                {
                    Stop(routine); // a throwing WaitUntil test ends its routine, like a throwing step
                    throw;
                }

                if (resume)
                {
                    Step(routine);
                }
            }
        }
        finally
        {
            _ticking = false;
            RemoveEnded();
        }
    }

    private bool IsWaitOver(Routine routine)
    {
        switch (routine.Wait)
        {
            case RoutineWait.NextTick:
                return routine.YieldFrame < _frame || !_frameKnown;
            case RoutineWait.ScaledTime:
                return IsDue(routine, _scaledNow);
            case RoutineWait.RealTime:
                return IsDue(routine, _realNow);
            case RoutineWait.Condition:
                return routine.Condition!();
            case RoutineWait.Routine:
                return routine.Awaited!.IsDone;
            default:
                return true;
        }
    }

    private static bool IsDue(Routine routine, double now)
    {
        if (double.IsNaN(routine.Deadline))
        {
            routine.Deadline = now + routine.WaitSeconds;
        }

        return now + SchedulingTolerance.Seconds >= routine.Deadline;
    }

    // Runs the routine until it yields something that must be waited for, or ends.
    private void Step(Routine routine)
    {
        try
        {
            while (true)
            {
                var enumerator = routine.Current;
                var moved = enumerator.MoveNext();
                if (routine.IsDone)
                {
                    return; // it stopped itself, or its owner's teardown stopped it
                }

                if (!moved)
                {
                    if (!routine.Pop())
                    {
                        Stop(routine);
                        return;
                    }

                    continue; // the parent goes on at once from where it yielded the nested routine
                }

                if (Suspend(routine, enumerator.Current))
                {
                    return;
                }
            }
        }
        catch
        {
            // A faulting routine ends; the exception reaches whoever started or ticked it.
            Stop(routine);
            throw;
        }
    }

    // Records what the routine waits for; false when it may go on at once.
    private bool Suspend(Routine routine, object? yielded)
    {
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null:
                routine.Wait = RoutineWait.NextTick;
                routine.YieldFrame = _frame;
                return true;
            case WaitSeconds wait:
                SetDeadline(routine, RoutineWait.ScaledTime, wait.Seconds, _scaledNow);
                return true;
            case WaitRealSeconds wait:
                SetDeadline(routine, RoutineWait.RealTime, wait.Seconds, _realNow);
                return true;
            case WaitUntil wait:
                if (wait.Condition())
                {
                    return false;
                }

                routine.Wait = RoutineWait.Condition;
                routine.Condition = wait.Condition;
                return true;
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            case Routine other:
                if (ReferenceEquals(other, routine))
                {
                    throw new InvalidOperationException("A routine yielded its own handle and would wait for itself forever.");
                }

                if (other.IsDone)
                {
                    return false;
                }

                routine.Wait = RoutineWait.Routine;
                routine.Awaited = other;
                return true;
            default:
                throw new InvalidOperationException(
                    $"A routine yielded a {yielded.GetType().Name}; yield null, WaitSeconds, WaitRealSeconds, WaitUntil, an IEnumerator or a Routine.");
        }
    }

    private void SetDeadline(Routine routine, RoutineWait wait, double seconds, double now)
    {
        routine.Wait = wait;
        routine.WaitSeconds = seconds;
        // Without a frame signal the clock is only known inside a tick: the next tick then fixes the deadline from its own time.
        routine.Deadline = _ticking || _frameKnown ? now + seconds : double.NaN;
    }

    private void RemoveEnded()
    {
        if (_ended == 0)
        {
            return;
        }

        _routines.RemoveAll(static routine => routine.IsDone);
        _ended = 0;
    }
}
