/*
 * Drives InvokeScheduler by hand and reads back the order in which scheduled actions ran. Tick
 * takes the absolute clock in seconds, not the time since the last tick. A call scheduled outside
 * a tick stays pending until the next Tick, whose clock its delay is counted from, so many tests
 * tick at 0 first to fix the due times. The actions write to _log, and owners put in _dead are
 * reported as no longer alive.
 */
using Engine.Scheduling;

namespace Engine.Tests.Scheduling;

public sealed class InvokeSchedulerTests
{
    private readonly List<string> _log = [];
    /// <summary>
    /// Read by the scheduler's liveness check on each query, so a test can kill or revive an owner
    /// between ticks.
    /// </summary>
    private readonly HashSet<object> _dead = [];
    private readonly InvokeScheduler _scheduler;
    private readonly object _owner = new();

    public InvokeSchedulerTests()
    {
        _scheduler = new InvokeScheduler(owner => !_dead.Contains(owner));
    }

    /// <summary>
    /// Each call returns a separate delegate, and two of them are never equal, even for the same
    /// entry. To cancel one by action, a test has to keep the delegate.
    /// </summary>
    private Action Record(string entry) => () => _log.Add(entry);

    [Fact]
    public void Calls_due_in_one_tick_run_by_due_time_then_scheduling_order()
    {
        _scheduler.Invoke(_owner, Record("b 0.5"), 0.5);
        _scheduler.Invoke(_owner, Record("a 0.2"), 0.2);
        _scheduler.Invoke(_owner, Record("c 0.5"), 0.5);
        // Sets the start of all three delays to 0 s, making them due at 0.5, 0.2 and 0.5 s.
        _scheduler.Tick(0);

        _scheduler.Tick(1);

        Assert.Equal(["a 0.2", "b 0.5", "c 0.5"], _log);
    }

    [Fact]
    public void A_delay_counts_from_the_next_ticks_clock_when_scheduled_outside_a_tick()
    {
        _scheduler.Tick(1);
        _scheduler.Invoke(_owner, Record("called"), 4); // during frame 2's Update, at 2 s

        _scheduler.Tick(2);
        // Counted from the earlier tick at 1 s the call would be due at 5 s and would have run
        // here. Counted from 2 s it is due at 6 s.
        _scheduler.Tick(5.9);
        Assert.Empty(_log);

        _scheduler.Tick(6);

        Assert.Equal(["called"], _log);
    }

    [Fact]
    public void A_call_is_due_on_the_frame_whose_summed_time_reaches_it()
    {
        const double frame = 1.0 / 60;
        var time = 0.0;
        var frames = 0;
        _scheduler.Tick(time);
        // The action reads frames when it runs, not when it is scheduled. A delay of 0.2 s is 12
        // frames, and 1 + 12 gives frame 13.
        _scheduler.Invoke(_owner, () => _log.Add($"frame {frames}"), 0.2); // in frame 1's Update: due 0.2 s after frame 1

        for (frames = 1; frames <= 20; frames++)
        {
            time += frame;
            _scheduler.Tick(time);
        }

        Assert.Equal(["frame 13"], _log);
    }

    [Fact]
    public void A_call_scheduled_during_a_tick_runs_no_earlier_than_the_next_tick()
    {
        _scheduler.Invoke(_owner, () =>
        {
            _log.Add("outer");
            // The zero delay is already over, yet the call waits for the next tick, so an action
            // that keeps rescheduling itself cannot hold one tick forever.
            _scheduler.Invoke(_owner, Record("inner"), 0);
        }, 0);

        _scheduler.Tick(0);
        Assert.Equal(["outer"], _log);

        _scheduler.Tick(0.1);
        Assert.Equal(["outer", "inner"], _log);
    }

    [Fact]
    public void Repeating_calls_run_after_the_delay_then_every_interval_keeping_their_phase()
    {
        var time = 0.0;
        _scheduler.InvokeRepeating(_owner, () => _log.Add($"at {time:0.0}"), 0.5, 0.3);

        for (var i = 0; i <= 12; i++)
        {
            // Computed from i instead of summed, so rounding does not build up over the ticks. The
            // next call after 1.1 s would be due at 1.4 s, past the last tick at 1.2 s.
            time = i * 0.1;
            _scheduler.Tick(time);
        }

        Assert.Equal(["at 0.5", "at 0.8", "at 1.1"], _log);
    }

    [Fact]
    public void A_long_tick_runs_a_repeating_call_once_per_interval_passed()
    {
        _scheduler.InvokeRepeating(_owner, Record("tick"), 0, 0.25);
        _scheduler.Tick(0);
        // Removes the call made at 0 s. The tick at 1 s then owes those of 0.25, 0.5, 0.75 and 1
        // s, which makes four.
        _log.Clear();

        _scheduler.Tick(1);

        Assert.Equal(["tick", "tick", "tick", "tick"], _log);
    }

    [Fact]
    public void Cancel_with_an_action_cancels_only_that_action_of_that_owner()
    {
        var other = new object();
        // One delegate is used for both owners, so a cancel that compared the action alone would
        // also remove the other owner's call.
        Action shared = Record("shared");
        _scheduler.Invoke(_owner, shared, 1);
        _scheduler.Invoke(_owner, Record("kept"), 1);
        _scheduler.Invoke(other, shared, 1);

        _scheduler.Cancel(_owner, shared);
        _scheduler.Tick(0);
        _scheduler.Tick(1);

        Assert.Equal(["kept", "shared"], _log);
    }

    [Fact]
    public void Cancel_without_an_action_cancels_every_call_of_the_owner_queued_or_pending()
    {
        _scheduler.InvokeRepeating(_owner, Record("queued"), 1, 1);
        // Moves the repeating call from pending to queued. The call scheduled after this tick is
        // still pending when Cancel runs, so both states are covered.
        _scheduler.Tick(0);
        _scheduler.Invoke(_owner, Record("pending"), 1);
        Assert.True(_scheduler.IsInvoking(_owner));

        _scheduler.Cancel(_owner);
        _scheduler.Tick(5);

        Assert.Empty(_log);
        Assert.False(_scheduler.IsInvoking(_owner));
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_repeating_call_may_cancel_itself()
    {
        var calls = 0;
        void Once()
        {
            calls++;
            // Naming the local function again creates a new delegate that is equal to the
            // scheduled one but not the same object, so the cancel has to match by equality.
            _scheduler.Cancel(_owner, Once);
        }

        _scheduler.InvokeRepeating(_owner, Once, 0, 0.1);
        _scheduler.Tick(0);
        // Without the cancel, this tick would have to make up the calls of a whole second at 0.1 s
        // apart.
        _scheduler.Tick(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Calls_of_a_dead_owner_are_dropped()
    {
        var other = new object();
        _scheduler.Invoke(_owner, Record("dropped"), 4);
        _scheduler.InvokeRepeating(_owner, Record("repeat dropped"), 0, 1);
        _scheduler.Invoke(other, Record("kept"), 4);
        _scheduler.Tick(0);
        // The repeating call has already run once at 0 s, while its owner was alive. That entry is
        // not part of the check.
        _log.Clear();

        _dead.Add(_owner);
        // Both calls with a 4 s delay are due now, and only the one with a living owner runs.
        _scheduler.Tick(4);
        _dead.Remove(_owner); // even if the owner revived, its dropped calls stay gone
        _scheduler.Tick(10);

        Assert.Equal(["kept"], _log);
    }

    [Fact]
    public void An_interval_of_zero_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.InvokeRepeating(_owner, Record("x"), 0, 0));

        Assert.Equal("interval", error.ParamName);
    }
}
