/*
 * Checks WorldTimeProvider, a clock and timer source whose time moves only when Tick is called
 * with the world's absolute time in seconds. Some tests create its timers directly, others let R3
 * operators such as Delay, Timer and Interval create them. Callbacks run inside Tick, on the
 * thread that calls it. Tests normally go through the Tick helper, which marks that span in
 * _insideTick, and Record checks the mark before it logs an entry with the provider's current
 * time.
 */
using Engine.Scheduling;
using R3;

namespace Engine.Tests.Scheduling;

public sealed class WorldTimeProviderTests
{
    private readonly WorldTimeProvider _provider = new();
    private readonly List<string> _log = [];
    private bool _insideTick;

    // The world's stream-scheduler pass: everything a timer does must happen inside it.
    private void Tick(double time)
    {
        _insideTick = true;
        // The finally block clears the mark even when a callback throws, so a later Record cannot
        // pass by mistake.
        try
        {
            _provider.Tick(time);
        }
        finally
        {
            _insideTick = false;
        }
    }

    private void Record(string entry)
    {
        // Fails for a callback that comes from a real timer, from another moment of the frame or
        // straight from subscribing.
        Assert.True(_insideTick, $"{entry} arrived outside the world's tick");
        // Now is the time of the running tick, not the time the timer was due: a beat due at 0.5 s
        // but reached by a tick at 1.2 s is logged as 1.2.
        _log.Add($"{entry} @{_provider.Now:0.###}");
    }

    [Fact]
    public void The_clock_starts_at_the_epoch_and_moves_only_with_the_world()
    {
        var start = _provider.GetTimestamp();
        Assert.Equal(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero), _provider.GetUtcNow());

        // Lets real time pass, so a provider that read the system clock would show an elapsed time
        // above zero.
        Thread.Sleep(20);
        Assert.Equal(TimeSpan.Zero, _provider.GetElapsedTime(start));

        Tick(1.5);

        Assert.Equal(TimeSpan.FromSeconds(1.5), _provider.GetElapsedTime(start));
        Assert.Equal(WorldTimeProvider.Epoch.AddSeconds(1.5), _provider.GetUtcNow());
    }

    [Fact]
    public void A_delayed_stream_delivers_inside_the_tick_once_the_world_clock_has_passed_the_delay()
    {
        var threadId = Environment.CurrentManagedThreadId;
        using var subject = new Subject<int>();
        using var subscription = subject
            .Delay(TimeSpan.FromSeconds(1), _provider)
            .Subscribe(value =>
            {
                Assert.Equal(threadId, Environment.CurrentManagedThreadId);
                Record($"got {value}");
            });

        Tick(0.5);
        subject.OnNext(1);                  // sent during the frame at 0.5 s
        subject.OnNext(2);
        Thread.Sleep(1100);                 // real time passing changes nothing
        Assert.Empty(_log);

        // The values were sent while the world stood at 0.5 s, so they are due at 1.5 s and this
        // tick comes just too early.
        Tick(1.4);
        Assert.Empty(_log);

        Tick(1.5);
        Assert.Equal(["got 1 @1.5", "got 2 @1.5"], _log);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_make_one_second_for_a_delay()
    {
        using var subject = new Subject<Unit>();
        using var subscription = subject.Delay(TimeSpan.FromSeconds(1), _provider).Subscribe(_ => Record("delayed"));
        subject.OnNext(Unit.Default);

        var time = 0.0;
        for (var frame = 1; frame <= 60; frame++)
        {
            // Summed on purpose, so time carries the rounding of sixty additions. That error must
            // not push the delivery to a later frame.
            time += 1.0 / 60;
            Tick(time);
            Assert.Equal(frame == 60 ? 1 : 0, _log.Count);
        }
    }

    [Fact]
    public void An_observable_timer_fires_once_on_the_world_clock()
    {
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(2), _provider).Subscribe(_ => Record("timer"));

        Tick(1);
        Tick(2);
        // Well past the due time, to show that the timer does not fire a second time.
        Tick(10);

        Assert.Equal(["timer @2"], _log);
    }

    [Fact]
    public void An_observable_interval_fires_every_period_and_stops_when_disposed()
    {
        var subscription = Observable.Interval(TimeSpan.FromSeconds(0.5), _provider).Subscribe(_ => Record("beat"));

        Tick(0.4);
        Tick(1.2);                          // 0.5 and 1.0 both passed
        // The next beat would be due at 1.5 s, so the tick at 5 s has nothing left to fire.
        subscription.Dispose();
        Tick(5);

        Assert.Equal(["beat @1.2", "beat @1.2"], _log);
        // Disposing the subscription must also take its timer out of the schedule, not only
        // silence it.
        Assert.Equal(0, _provider.ScheduledCount);
    }

    [Fact]
    public void Disposing_a_delayed_subscription_drops_what_it_still_held()
    {
        using var subject = new Subject<int>();
        var subscription = subject.Delay(TimeSpan.FromSeconds(1), _provider).Subscribe(value => Record($"got {value}"));
        subject.OnNext(1);

        // The value was due at 1 s and is still held here. The tick at 2 s would deliver it if
        // disposing only stopped new values.
        subscription.Dispose();
        Tick(2);

        Assert.Empty(_log);
    }

    [Fact]
    public void Timers_due_in_one_tick_fire_by_due_time_then_creation()
    {
        // The timer due last but one step from creation order is made first and the earliest is
        // made last, so creation order alone would give a wrong result. The infinite period makes
        // each timer fire once.
        using var late = _provider.CreateTimer(_ => Record("late"), null, TimeSpan.FromSeconds(0.7), Timeout.InfiniteTimeSpan);
        using var first = _provider.CreateTimer(_ => Record("first"), null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        using var second = _provider.CreateTimer(_ => Record("second"), null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        using var early = _provider.CreateTimer(_ => Record("early"), null, TimeSpan.FromSeconds(0.2), Timeout.InfiniteTimeSpan);

        Tick(1);

        Assert.Equal(["early @1", "first @1", "second @1", "late @1"], _log);
    }

    [Fact]
    public void Change_moves_a_timer_and_an_infinite_due_time_stops_it()
    {
        using var moved = _provider.CreateTimer(_ => Record("moved"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var stopped = _provider.CreateTimer(_ => Record("stopped"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // The new due time counts from the current clock, still 0, and replaces the old one. The
        // tick at 2 s therefore finds nothing to fire, although the timer was first set for 1 s.
        Assert.True(moved.Change(TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan));
        Assert.True(moved.Change(TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan)); // the same due time twice fires once
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Tick(2);
        Tick(3);
        Tick(4);

        Assert.Equal(["moved @3"], _log);
    }

    [Fact]
    public void A_disposed_timer_never_fires_and_refuses_change()
    {
        var timer = _provider.CreateTimer(_ => Record("disposed"), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        timer.Dispose();
        Tick(5);

        Assert.Empty(_log);
        // After disposal, Change reports failure through its result and does not throw.
        Assert.False(timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void A_periodic_timer_keeps_its_phase_and_may_dispose_itself_in_its_callback()
    {
        ITimer? timer = null;
        var count = 0;
        timer = _provider.CreateTimer(_ =>
        {
            Record("beat");
            if (++count == 3)
            {
                // The variable is set by now, because a callback runs only in a later tick, after
                // CreateTimer has returned.
                timer!.Dispose();
            }
        }, null, TimeSpan.FromSeconds(0.3), TimeSpan.FromSeconds(0.5));

        // The beats are due at 0.3, 0.8, 1.3 and 1.8 s. Counted from this late tick, the second
        // would fall at 0.85 s and miss the tick at 0.8 s.
        Tick(0.35);
        Tick(0.8);
        // Both 1.3 and 1.8 s have passed, but the third beat disposes the timer, so the fourth is
        // dropped within the same tick.
        Tick(2);
        Tick(3);

        Assert.Equal(["beat @0.35", "beat @0.8", "beat @2"], _log);
    }

    [Fact]
    public void A_timer_started_inside_a_tick_with_its_time_reached_fires_at_the_next_tick()
    {
        ITimer? inner = null;
        using var outer = _provider.CreateTimer(_ =>
        {
            Record("outer");
            // Due at once, but created while the tick at 1 s is running, so it is left for the
            // next tick.
            inner = _provider.CreateTimer(_ => Record("inner"), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        Tick(1);
        Assert.Equal(["outer @1"], _log);

        Tick(1.1);
        Assert.Equal(["outer @1", "inner @1.1"], _log);
        inner!.Dispose();
    }

    [Fact]
    public void The_clock_never_goes_back()
    {
        Tick(2);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _provider.Tick(1));

        Assert.Contains("cannot go back from 2 s", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_providers_keep_their_own_time()
    {
        var other = new WorldTimeProvider();
        using var mine = Observable.Timer(TimeSpan.FromSeconds(1), _provider).Subscribe(_ => Record("mine"));
        // Writes to _log directly: this handler runs in the other provider's tick, where
        // _insideTick is false and Record would fail.
        using var theirs = Observable.Timer(TimeSpan.FromSeconds(1), other).Subscribe(_ => _log.Add("theirs"));

        other.Tick(5);

        Assert.Equal(["theirs"], _log);
        Assert.Equal(0, _provider.Now);
    }
}
