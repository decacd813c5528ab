using System.Collections;

namespace Engine.Scheduling;

/// <summary>A running routine started by <see cref="RoutineRunner.Start"/>: stop it, test it, or yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    // The innermost enumerator runs; yielded enumerators are pushed here, the root stays at index 0.
    private readonly List<IEnumerator> _stack = new(1);

    internal Routine(RoutineRunner runner, object owner, IEnumerator root)
    {
        Runner = runner;
        Owner = owner;
        _stack.Add(root);
    }

    /// <summary>The object whose lifetime bounds this routine.</summary>
    public object Owner { get; }

    /// <summary>True once the routine has run to its end, was stopped, or its owner died.</summary>
    public bool IsDone { get; private set; }

    internal RoutineRunner Runner { get; }

    internal RoutineWait Wait;
    internal double WaitSeconds;   // requested, for waits yielded outside a tick
    internal double Deadline;      // resolved; NaN until the next tick fixes it
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal long YieldFrame;      // the frame in which it last yielded null

    internal IEnumerator Current => _stack[^1];

    internal void Push(IEnumerator nested) => _stack.Add(nested);

    /// <summary>Drops the innermost enumerator; returns false when the root itself has ended.</summary>
    internal bool Pop()
    {
        _stack.RemoveAt(_stack.Count - 1);
        return _stack.Count > 0;
    }

    internal void End()
    {
        IsDone = true;
        Wait = RoutineWait.None;
        Condition = null;
        Awaited = null;
        // Release the enumerators (and what they captured) at once; finally blocks do not run, like a stopped routine in any engine.
        _stack.Clear();
    }
}

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait : byte
{
    None,
    NextTick,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
}
