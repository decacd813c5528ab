/*
 * Checks TweenRunner and the tweens it starts: values, delays, completion, killing and failures.
 * Unlike a clock reading, the argument of Tick is the time passed since the last tick. A tween is
 * created by the runner, set up by chained calls and first updated in a later Tick, so a test can
 * finish the setup before any handler runs. Handlers log through Update and Complete, and the
 * static Tween methods reach a runner through TweenRunner.Current.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly TweenRunner _runner = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Four decimals hide float rounding, and the invariant culture keeps the decimal point the
    /// same on each machine.
    /// </summary>
    private void Update(float value) => _log.Add(value.ToString("0.####", CultureInfo.InvariantCulture));

    private void Complete() => _log.Add("complete");

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var tween = _runner.Float(0, 10, 1, Update);

        _runner.Tick(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 1 − 0.5² = 0.75, and 0.75 of the way from 0 to 10 is 7.5.
        Assert.Equal(["7.5"], _log);
    }

    [Fact]
    public void Each_tick_updates_with_the_eased_value_the_last_with_the_end_value_then_completes_once()
    {
        _runner.Float(0, 8, 1, Update).SetEase(Ease.InQuad).OnComplete(Complete);

        // Four ticks fill the second: 8 × t² gives 0.5, 2, 4.5 and 8. The two extra ticks must add
        // neither a value nor a second completion.
        for (var i = 0; i < 6; i++)
        {
            _runner.Tick(0.25f);
        }

        Assert.Equal(["0.5", "2", "4.5", "8", "complete"], _log);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void The_final_value_is_the_end_value_exactly_whatever_the_frame_times()
    {
        var last = 0f;
        // Start, end and duration have no exact float form and OutBack overshoots, so the end
        // value has to be set as given and not computed. The check below uses no tolerance.
        _runner.Float(0.1f, 0.7f, 0.3f, value => last = value).SetEase(Ease.OutBack);

        for (var i = 0; i < 40; i++)
        {
            _runner.Tick(1f / 60);
        }

        Assert.Equal(0.7f, last);
    }

    [Fact]
    public void Nothing_is_called_until_the_delay_has_passed_and_the_time_past_it_counts()
    {
        _runner.Float(0, 1, 1, Update).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(Complete);

        _runner.Tick(0.25f);
        _runner.Tick(0.25f);                // the delay ends exactly: the start value
        _runner.Tick(0.5f);
        Assert.Equal(["0", "0.5"], _log);

        // Half a second is left to run, so the surplus 0.25 s is cut off and the value stops at 1.
        _runner.Tick(0.75f);                // 0.25 s of it would do
        Assert.Equal(["0", "0.5", "1", "complete"], _log);
    }

    [Fact]
    public void A_delay_of_two_seconds_ends_on_frame_120_at_sixty_frames_a_second()
    {
        var firstFrame = 0;
        var frame = 0;
        // Keeps the frame of the first update only: 0 means not called yet, and later calls write
        // the same value back.
        _runner.Float(1, 0, 1, _ => firstFrame = firstFrame == 0 ? frame : firstFrame).SetDelay(2);

        for (frame = 1; frame <= 130; frame++)
        {
            // Adds 120 rounded float steps to reach 2 s. The rounding must not move the first
            // update to a neighbouring frame.
            _runner.Tick(1f / 60);
        }

        Assert.Equal(120, firstFrame);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_tick_after_the_delay()
    {
        _runner.Float(3, 5, 0, Update).SetDelay(0.5f).OnComplete(Complete);

        _runner.Tick(0.25f);
        Assert.Empty(_log);

        _runner.Tick(0.25f);
        // With no duration there is no way to show the start value 3, so the single update brings
        // the end value.
        Assert.Equal(["5", "complete"], _log);
    }

    [Fact]
    public void Kill_stops_without_completing()
    {
        var tween = _runner.Float(0, 1, 1, Update).SetEase(Ease.Linear).OnComplete(Complete);
        _runner.Tick(0.25f);

        // The value stays where the last update left it: no jump to the end and no completion.
        tween.Kill();
        _runner.Tick(1);

        Assert.Equal(["0.25"], _log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_value_and_completes_even_during_the_delay()
    {
        var tween = _runner.Float(0, 1, 1, Update).SetDelay(5).OnComplete(Complete);
        _runner.Tick(1);

        // Works inside the call itself, without a tick: the end value is delivered and then the
        // completion, although four seconds of the delay remain.
        tween.Kill(complete: true);
        tween.Kill(complete: true);         // a finished tween ignores it
        _runner.Tick(10);

        Assert.Equal(["1", "complete"], _log);
    }

    [Fact]
    public void Kill_inside_its_own_update_ends_it_there()
    {
        Tween? tween = null;
        tween = _runner.Float(0, 1, 1, value =>
        {
            Update(value);
            // The variable is set by now, since the first update comes from Tick and not from the
            // call that creates the tween.
            tween!.Kill();
        }).SetEase(Ease.Linear).OnComplete(Complete);

        _runner.Tick(0.25f);
        _runner.Tick(0.25f);

        Assert.Equal(["0.25"], _log);
    }

    [Fact]
    public void Kill_with_complete_inside_its_own_final_update_completes_once()
    {
        Tween? tween = null;
        tween = _runner.Float(0, 1, 0.5f, value =>
        {
            Update(value);
            // The tick's final update logs the first 1. This kill then delivers the end value
            // again, which logs the second 1 and calls Kill once more from within; that inner call
            // is ignored. Back in the tick, the tween is already finished, so it does not complete
            // again.
            tween!.Kill(complete: true);
        }).OnComplete(Complete);

        _runner.Tick(1);

        Assert.Equal(["1", "1", "complete"], _log);
    }

    [Fact]
    public void Kill_inside_its_completion_is_harmless()
    {
        Tween? tween = null;
        tween = _runner.Float(0, 1, 0.5f, Update).OnComplete(() =>
        {
            Complete();
            // The tween already counts as finished when its completion runs. Otherwise this call
            // would start the completion again from inside itself.
            tween!.Kill(complete: true);
        });

        _runner.Tick(1);

        Assert.Equal(["1", "complete"], _log);
    }

    [Fact]
    public void Killing_another_tween_in_a_callback_stops_it_in_the_same_tick()
    {
        Tween? second = null;
        // The first tween is updated before the second, so the kill lands before the second one's
        // turn in this tick and its handler never runs.
        _runner.Float(0, 1, 0.5f, _ => second!.Kill()).OnComplete(Complete);
        second = _runner.Float(0, 1, 1, Update);

        _runner.Tick(1);

        Assert.Equal(["complete"], _log);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_tween_started_in_a_callback_begins_on_the_next_tick()
    {
        _runner.Float(0, 1, 0.25f, _ => { }).OnComplete(() =>
            _runner.Float(10, 20, 1, Update).SetEase(Ease.Linear));

        // Completes the first tween and starts the next one within the same tick. The new tween
        // gets no update from it, not even with its start value.
        _runner.Tick(0.25f);
        Assert.Empty(_log);

        // Half of its one second counts from here, which gives 15.
        _runner.Tick(0.5f);
        Assert.Equal(["15"], _log);
    }

    [Fact]
    public void A_broken_link_ends_the_tween_silently()
    {
        var alive = true;
        var tween = _runner.Float(0, 1, 1, Update).SetEase(Ease.Linear).SetLink(() => alive).OnComplete(Complete);
        _runner.Tick(0.25f);

        // The link is asked again at the next tick, before the update, so the tween ends with
        // neither a further value nor a completion.
        alive = false;
        _runner.Tick(1);

        Assert.Equal(["0.25"], _log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_replacing_tween_runs_from_where_the_killed_one_stood_for_its_full_time()
    {
        // The unit view's scale: two changes 0.05 s apart.
        var scale = 1f;
        var tween = _runner.Float(scale, 2, 0.1f, v => scale = v);
        _runner.Tick(0.05f);
        var standing = scale;

        tween.Kill();
        // Killing leaves scale at 1.75, so the new tween starts there without a jump.
        var from = scale;
        _runner.Float(from, 3, 0.1f, v => scale = v);
        _runner.Tick(0.05f);
        Assert.Equal(1.75f, standing, 4);     // OutQuad at half way: 75 % of the way to 2
        // Half of the new 0.1 s has passed, so it is still on its way. With only the rest of the
        // killed tween's time it would already stand at 3.
        Assert.True(scale < 3);

        _runner.Tick(0.05f);
        Assert.Equal(3f, scale);
    }

    [Fact]
    public void A_vector_tween_moves_along_the_line_and_lands_on_the_point()
    {
        var positions = new List<Vector3>();
        _runner.Vector3(Vector3.Zero, new Vector3(4, 0, -8), 4, positions.Add).SetEase(Ease.Linear);

        _runner.Tick(1);
        // Five seconds in all against a duration of four, so the move ends on the target and does
        // not run past it.
        _runner.Tick(4);

        Assert.Equal([new Vector3(1, 0, -2), new Vector3(4, 0, -8)], positions);
    }

    [Fact]
    public void The_static_facade_reaches_the_current_runner()
    {
        TweenRunner.Current = _runner;
        try
        {
            Tween.Float(0, 1, 1, Update).SetEase(Ease.Linear);
        }
        finally
        {
            // Current is static and outlives the test. It has to be cleared even after a failure,
            // because the next test expects it to be unset.
            TweenRunner.Current = null;
        }

        // Current is needed only while the tween is created. After that the tween belongs to the
        // runner and goes on without it.
        _runner.Tick(0.5f);

        Assert.Equal(["0.5"], _log);
    }

    [Fact]
    public void The_static_facade_without_a_stepping_world_says_so()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Tween.Float(0, 1, 1, Update));

        Assert.Contains("TweenRunner.Current is not set", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_throwing_handler_ends_its_tween_and_leaves_the_others_running()
    {
        var faulty = _runner.Float(0, 1, 1, _ => throw new InvalidOperationException("boom"));
        _runner.Float(0, 1, 1, Update).SetEase(Ease.Linear);

        // The faulty tween was started first, so its exception leaves the tick before the second
        // tween has its turn.
        Assert.Throws<InvalidOperationException>(() => _runner.Tick(0.25f));
        _runner.Tick(0.25f);

        Assert.False(faulty.IsActive);
        Assert.Equal(["0.25"], _log);     // the exception left that tick: the others went on at the next one
    }

    [Fact]
    public void A_thousand_tweens_tick_without_allocating()
    {
        var sink = 0f;
        for (var i = 0; i < 1000; i++)
        {
            // The ease values 0 to 10 are spread over the tweens so that different curves are
            // measured. The duration of 1000 s keeps them all running through the test, which the
            // final count confirms.
            _runner.Float(0, i, 1000, v => sink += v).SetEase((Ease)(i % 11));
        }

        // One tick outside the measurement takes the first-run costs.
        _runner.Tick(0.01f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _runner.Tick(0.01f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sink > 0);
        Assert.Equal(1000, _runner.Count);
    }
}
