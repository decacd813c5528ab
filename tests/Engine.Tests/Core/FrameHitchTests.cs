/*
 * Pins down how one World.Step moves the clock, the fixed steps and the timers when the frame time
 * is normal, far too long or unusable. Started builds a world with a Meter and runs one ordinary
 * frame, so that the Meter's Start has launched its routines, Invoke and tween before a test
 * measures anything. Each test then steps the world with its own frame times and compares the
 * clock with what the Meter recorded. That first frame still counts: its 1/60 s stays in the
 * fixed-step accumulator and in the tween's progress.
 */
using System.Collections;
using Engine.Scheduling;
using Engine.Tweens;
using R3;

namespace Engine.Tests.Core;

public sealed class FrameHitchTests
{
    /// <summary>Counts fixed steps and keeps the update's delta time, and starts timers of several kinds on its first frame.</summary>
    private sealed class Meter : Behaviour
    {
        public int FixedSteps;
        public float LastDelta = -1;
        public List<string> Fired { get; } = [];

        protected override void Start()
        {
            // The 0.05 s wait ends inside the 0.1 s a hitch is clamped to and the 0.15 s wait ends
            // beyond it, so together they show whether a timer saw the clamped time or the full 2
            // s.
            StartRoutine(Wait(0.05f));
            StartRoutine(Wait(0.15f));
            Invoke(() => Fired.Add("invoke 0.1"), 0.1f);
            Tween.Float(0, 1, 1, v => Fired.Add($"tween {v:0.00}"));
        }

        protected override void FixedUpdate() => FixedSteps++;

        protected override void Update() => LastDelta = Time.DeltaTime;

        private IEnumerator Wait(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Fired.Add($"wait {seconds}");
        }
    }

    private static (World World, Meter Meter) Started()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        Meter meter;
        using (world.Enter()) meter = new GameObject("meter").AddComponent<Meter>();
        world.Step(1f / 60);
        // Drops what the first frame recorded, but leaves LastDelta at that frame's value. A later
        // frame that skipped Update would therefore show 1/60 and not the expected 0.
        meter.Fired.Clear();
        meter.FixedSteps = 0;
        return (world, meter);
    }

    /// <summary>
    /// The step counts fit a fixed step of 0.02 s: 0.05 + 0.0167 = 0.0667 s holds 3 steps, and 0.1
    /// + 0.0167 = 0.1167 s holds 5. The 2 s row gives the same 5 because the clamp comes before the
    /// accumulator.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 3, 0.05)]          // with the 1/60 s the first frame left in the accumulator
    [InlineData(0.1f, 0.1f, 5, 0.1)]
    [InlineData(2f, 0.1f, 5, 2.0)]               // a hitch: game time by the clamp, real time by all of it
    [InlineData(float.NaN, 0f, 0, 0.0)]
    [InlineData(-0.5f, 0f, 0, 0.0)]
    [InlineData(0f, 0f, 0, 0.0)]
    [InlineData(float.PositiveInfinity, 0f, 0, 0.0)]
    [InlineData(float.NegativeInfinity, 0f, 0, 0.0)]
    public void A_frame_time_moves_game_fixed_and_real_time_by_the_rule(float frameSeconds, float gameSeconds, int fixedSteps, double realSeconds)
    {
        var (world, meter) = Started();
        using var _ = world;
        var (time, real, frames) = (world.Clock.Time, world.Clock.RealTime, world.Clock.FrameCount);

        world.Step(frameSeconds);

        Assert.Equal(gameSeconds, meter.LastDelta, 5);
        Assert.Equal(gameSeconds, world.Clock.Time - time, 5);
        Assert.Equal(fixedSteps, meter.FixedSteps);
        Assert.Equal(realSeconds, world.Clock.RealTime - real, 5);
        // The frame count goes up for unusable frame times as well: such a frame still runs, with
        // no time passing.
        Assert.Equal(frames + 1, world.Clock.FrameCount);
    }

    [Fact]
    public void After_a_two_second_hitch_every_kind_of_timer_has_seen_the_same_tenth_of_a_second()
    {
        var (world, meter) = Started();
        using var _ = world;
        var start = world.Clock.Time;

        world.Step(2f);

        // The tween also had the first frame: OutQuad at 0.1 + 1/60 s of its 1 s is 0.22.
        Assert.Equal(["wait 0.05", "invoke 0.1", "tween 0.22"], meter.Fired);
        Assert.Equal(0.1, world.Clock.Time - start, 5);
        for (var i = 0; i < 4; i++) world.Step(1f / 60);   // 0.05 s more, and the frame a routine resumes in
        Assert.Contains("wait 0.15", meter.Fired);
    }

    [Fact]
    public void Ignored_frames_leave_every_timer_where_it_was()
    {
        var (world, meter) = Started();
        using var _ = world;
        var subject = new Subject<int>();
        var delivered = 0;
        // The delay is shorter than a single normal frame, so even a little time leaking out of
        // the ignored frames would deliver the value.
        subject.Delay(TimeSpan.FromSeconds(0.01), world.TimeProvider).Subscribe(_ => delivered++);
        subject.OnNext(1);

        foreach (var broken in new[] { float.NaN, -1f, 0f, float.PositiveInfinity }) world.Step(broken);

        // The tween may report again, but only from where the first frame left it: OutQuad at 1/60
        // is 1 - (59/60)² = 0.033, printed as 0.03. Any wait, Invoke or further tween progress
        // breaks the prefix.
        Assert.DoesNotContain(meter.Fired, f => !f.StartsWith("tween 0.0", StringComparison.Ordinal));
        Assert.Equal(0, delivered);
        Assert.Equal(0, meter.FixedSteps);
    }
}
