/*
 * Checks RoutineRunner with iterator methods that log what they did and in which frame. Start runs
 * a routine at once up to its first yield, and later steps come from Tick, which takes a scaled
 * and a real clock in absolute seconds. The Step helper advances _frame and passes the same time
 * for both clocks, while tests of a single clock call Tick themselves. Owners placed in _dead
 * count as gone the next time the runner asks.
 */
using System.Collections;
using Engine.Scheduling;

namespace Engine.Tests.Scheduling;

public sealed class RoutineRunnerTests
{
    private const double Frame = 1.0 / 60;

    private readonly List<string> _log = [];
    private readonly HashSet<object> _dead = [];
    private readonly RoutineRunner _runner;
    private readonly object _owner = new();
    private int _frame;
    private double _time;

    public RoutineRunnerTests()
    {
        _runner = new RoutineRunner(owner => !_dead.Contains(owner));
    }

    // One frame of a world at 1/60 s: the routine pass with the frame's clock (scaled and real alike).
    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame++;
            // Derived from the frame number, not summed, so frame 70 is 70/60 s without built-up
            // rounding.
            _time = _frame * Frame;
            _runner.Tick(_time, _time);
        }
    }

    /// <summary>
    /// Yields count times and then logs its end, so it needs count ticks after Start to finish:
    /// with 2 it logs step 0 in Start, step 1 in tick 1 and the end in tick 2.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name} {i} @{_frame}");
            yield return null;
        }

        _log.Add($"{name} end @{_frame}");
    }

    [Fact]
    public void Start_runs_to_the_first_yield_then_null_resumes_once_per_tick()
    {
        _runner.Start(_owner, Steps("a", 2));
        Assert.Equal(["a 0 @0"], _log);

        // One tick more than the routine needs, which shows that a finished routine is not
        // resumed.
        Step(3);

        Assert.Equal(["a 0 @0", "a 1 @1", "a end @2"], _log);
    }

    [Fact]
    public void Routines_resume_in_start_order()
    {
        _runner.Start(_owner, Steps("a", 2));
        _runner.Start(_owner, Steps("b", 2));

        Step();

        Assert.Equal(["a 0 @0", "b 0 @0", "a 1 @1", "b 1 @1"], _log);
    }

    [Fact]
    public void Wait_seconds_counts_scaled_time_from_the_frame_it_was_yielded_in()
    {
        IEnumerator Routine()
        {
            yield return new WaitSeconds(1);
            _log.Add($"resumed @{_frame}");
        }

        Step(9);                            // frame 10's Update starts the routine at 10/60 s
        _runner.Start(_owner, Routine());
        Step(60);                           // frame 69: 69/60 s, not yet 1 s after 10/60 s
        Assert.Empty(_log);

        // Frame 70 is 10/60 s plus 60/60 s. Had the wait been counted from frame 9, the last tick
        // before Start, it would have ended at frame 69.
        Step();

        Assert.Equal(["resumed @70"], _log);
    }

    [Fact]
    public void Wait_real_seconds_runs_on_the_real_clock_while_scaled_time_stands_still()
    {
        IEnumerator Routine()
        {
            yield return new WaitRealSeconds(0.1);
            _log.Add("real");
        }

        _runner.Start(_owner, Routine());
        // The routine was started outside a tick, so its wait counts from this first real reading,
        // 0.05 s, and ends at 0.15 s. The tick at 0.1 s is therefore too early.
        _runner.Tick(0, 0.05);
        _runner.Tick(0, 0.1);
        Assert.Empty(_log);

        _runner.Tick(0, 0.15);

        Assert.Equal(["real"], _log);
    }

    [Fact]
    public void Wait_seconds_ignores_real_time()
    {
        IEnumerator Routine()
        {
            yield return new WaitSeconds(0.1);
            _log.Add("scaled");
        }

        _runner.Start(_owner, Routine());
        // Anchors the wait at scaled time 0. The scaled clock then stays there, so ten real
        // seconds bring it no nearer to its end.
        _runner.Tick(0, 0);
        _runner.Tick(0, 10);                // time scale 0: paused

        Assert.Empty(_log);
    }

    [Fact]
    public void A_cached_wait_instruction_can_be_yielded_again()
    {
        // One instance serves both waits, so nothing from the first may shorten the second. The
        // first counts from frame 1 and ends 30 frames later at 31; the second is yielded inside
        // that tick, counts from 31 and ends at 61.
        var wait = new WaitSeconds(0.5);
        IEnumerator Routine()
        {
            yield return wait;
            _log.Add($"first @{_frame}");
            yield return wait;
            _log.Add($"second @{_frame}");
        }

        _runner.Start(_owner, Routine());
        Step(61);

        Assert.Equal(["first @31", "second @61"], _log);
    }

    [Fact]
    public void Wait_until_is_tested_each_tick_and_passes_at_once_when_already_true()
    {
        var open = false;
        IEnumerator Routine()
        {
            // Already true, so the routine runs on inside Start without waiting for a tick, and
            // the next condition gets its first test in frame 0 as well.
            yield return new WaitUntil(() => true);
            _log.Add($"passed @{_frame}");
            yield return new WaitUntil(() =>
            {
                _log.Add($"test @{_frame}");
                return open;
            });
            _log.Add($"opened @{_frame}");
        }

        _runner.Start(_owner, Routine());
        Step();
        // Changed between ticks, so the runner notices it only at its next test, in frame 2. The
        // tick after that must not test again.
        open = true;
        Step(2);

        Assert.Equal(["passed @0", "test @0", "test @1", "test @2", "opened @2"], _log);
    }

    [Fact]
    public void A_nested_enumerator_starts_at_once_and_runs_to_its_end_before_the_parent_goes_on()
    {
        IEnumerator Parent()
        {
            _log.Add($"parent start @{_frame}");
            // The child's first step happens in the same call, so it logs in frame 0. When the
            // child ends in frame 2 the parent goes on in that same tick, with no frame lost
            // between them.
            yield return Steps("child", 2);
            _log.Add($"parent after @{_frame}");
            yield return null;
            _log.Add($"parent end @{_frame}");
        }

        _runner.Start(_owner, Parent());
        Step(3);

        Assert.Equal(
            ["parent start @0", "child 0 @0", "child 1 @1", "child end @2", "parent after @2", "parent end @3"],
            _log);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_its_end()
    {
        // Started before the parent, so it is also resumed before it: in frame 2 the child ends
        // first and the waiting parent follows in the same tick.
        var child = _runner.Start(_owner, Steps("child", 2));
        IEnumerator Parent()
        {
            yield return child;
            _log.Add($"parent @{_frame}");
        }

        _runner.Start(_owner, Parent());
        Step(3);

        Assert.Equal(["child 0 @0", "child 1 @1", "child end @2", "parent @2"], _log);
        Assert.True(child.IsDone);
    }

    [Fact]
    public void A_routine_started_during_a_tick_steps_at_once_and_resumes_on_the_next_tick()
    {
        IEnumerator Starter()
        {
            yield return null;
            // Start steps the new routine before it returns, which puts "late 0" ahead of
            // "starter". Its null yield then waits for frame 2 even though the pass of frame 1 is
            // still running.
            _runner.Start(_owner, Steps("late", 1));
            _log.Add($"starter @{_frame}");
        }

        _runner.Start(_owner, Starter());
        Step(2);

        Assert.Equal(["late 0 @1", "starter @1", "late end @2"], _log);
    }

    [Fact]
    public void A_dead_owner_ends_its_routines_silently_and_others_go_on()
    {
        var other = new object();
        var doomed = _runner.Start(_owner, Steps("a", 5));
        _runner.Start(other, Steps("b", 5));
        Step();

        // Killed between ticks, so the next tick finds the owner gone and drops the routine
        // without resuming it: neither "a 2" nor "a end" is logged.
        _dead.Add(_owner);
        Step();

        Assert.Equal(["a 0 @0", "b 0 @0", "a 1 @1", "b 1 @1", "b 2 @2"], _log);
        Assert.True(doomed.IsDone);
        Assert.Equal(1, _runner.Count);
    }

    [Fact]
    public void Starting_for_a_dead_owner_runs_nothing()
    {
        _dead.Add(_owner);

        // The owner is checked before the first step, so the caller gets back a routine that is
        // already done and none of its code has run.
        var routine = _runner.Start(_owner, Steps("a", 1));

        Assert.True(routine.IsDone);
        Assert.Empty(_log);
    }

    [Fact]
    public void Stop_all_ends_only_that_owners_routines()
    {
        var other = new object();
        _runner.Start(_owner, Steps("a", 5));
        _runner.Start(other, Steps("b", 5));

        _runner.StopAll(_owner);
        Step();

        Assert.Equal(["a 0 @0", "b 0 @0", "b 1 @1"], _log);
    }

    [Fact]
    public void Stopping_another_runners_routine_is_refused()
    {
        // This runner is built without a liveness check, and the routine it starts belongs to it,
        // not to _runner.
        var routine = new RoutineRunner().Start(_owner, Steps("other", 1));

        var error = Assert.Throws<InvalidOperationException>(() => _runner.Stop(routine));

        Assert.Contains("another world's runner", error.Message, StringComparison.Ordinal);
        // The refused stop leaves the routine as it was, still waiting in its own runner.
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void A_routine_may_stop_itself_and_its_waiter_goes_on()
    {
        // Assigned only when Start returns. Quitter may use it because it yields once first and
        // reads it in tick 1; Waiter is started after the assignment.
        Routine? self = null;
        IEnumerator Quitter()
        {
            yield return null;
            _log.Add($"stopping @{_frame}");
            // Stopping does not cut off code that is already running: the body goes on to its next
            // yield and is simply not resumed from there. The waiter sees the routine as done in
            // the same tick.
            _runner.Stop(self);
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }

        IEnumerator Waiter()
        {
            yield return self;
            _log.Add($"waiter @{_frame}");
        }

        self = _runner.Start(_owner, Quitter());
        _runner.Start(_owner, Waiter());
        Step(3);

        Assert.Equal(["stopping @1", "after stop", "waiter @1"], _log);
    }

    [Fact]
    public void Yielding_something_else_throws_naming_it_and_ends_the_routine()
    {
        IEnumerator Routine()
        {
            // This yield moves the bad one out of Start and into a tick, so the exception comes
            // from Step.
            yield return null;
            yield return 5;
        }

        var routine = _runner.Start(_owner, Routine());

        var error = Assert.Throws<InvalidOperationException>(() => Step());
        // The number is boxed when it is yielded, and the message names its runtime type.
        Assert.Contains("yielded a Int32", error.Message, StringComparison.Ordinal);
        Assert.True(routine.IsDone);
        Step(); // the runner is still usable
    }

    [Fact]
    public void An_exception_in_a_routine_reaches_the_tick_and_ends_that_routine_only()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var faulty = _runner.Start(_owner, Faulty());
        _runner.Start(_owner, Steps("b", 3));

        // The faulty routine comes first in start order and its exception leaves the tick, so "b"
        // is not resumed in frame 1. Its next step is logged in frame 2.
        Assert.Throws<InvalidOperationException>(() => Step());
        Step();

        Assert.True(faulty.IsDone);
        Assert.Equal(["b 0 @0", "b 1 @2"], _log);
    }

    [Fact]
    public void A_running_routine_allocates_nothing_per_tick()
    {
        // The instructions are created once and shared, because a new one at each yield would
        // allocate and spoil the measurement.
        var wait = new WaitSeconds(0.05);
        // The condition holds in every tick, so this wait passes at once. It is here to send the
        // runner through the condition check.
        var hold = new WaitUntil(() => _frame > 0);
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                yield return wait;
                yield return hold;
            }
        }

        for (var i = 0; i < 100; i++)
        {
            _runner.Start(_owner, Forever());
        }

        // Ten frames are about 0.17 s, enough for each routine to get past the 0.05 s wait and go
        // round its loop, so each kind of yield has run before the measurement.
        Step(10); // warm up
        // The counter is per thread, so allocations made by tests on other threads do not show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
