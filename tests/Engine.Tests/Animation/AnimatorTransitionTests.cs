/*
 * Checks how an Animator chooses its state: by bools, triggers, exit time, any-state transitions
 * and direct Play calls, mostly on the default controller of UnitRig. Parameters are set between
 * frames and the result is read after the rig has been stepped, since transitions are taken during
 * a step. The last two tests cover the warnings for unknown names and the hash that stands for a
 * parameter name.
 */
using Engine.Animation;
using Engine.Platform;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    [Fact]
    public void A_bool_moves_between_states_both_ways()
    {
        using var rig = new UnitRig();
        var visited = new List<string>();
        void Frame()
        {
            rig.Run(1);
            // Repeats of the last name are dropped, so the list holds state changes and not
            // frames.
            if (visited.Count == 0 || visited[^1] != rig.Animator.CurrentStateName) visited.Add(rig.Animator.CurrentStateName);
        }

        Frame();
        rig.Animator.SetBool("isRunning", true);
        Frame();
        Frame();
        // Uses the hash overload, which must reach the same parameter as the name used above.
        rig.Animator.SetBool(Animator.StringToHash("isRunning"), false);
        Frame();

        Assert.Equal(["Idle", "Run", "Idle"], visited);
        Assert.False(rig.Animator.GetBool("isRunning"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        using var rig = new UnitRig();
        rig.Run(1);
        rig.Animator.SetTrigger("Hit");
        // GetBool also reads triggers, which is how the test sees the trigger pending now and
        // consumed after the step.
        Assert.True(rig.Animator.GetBool("Hit"));

        rig.Run(1);

        Assert.True(rig.Animator.IsInState("Strike"));
        Assert.False(rig.Animator.GetBool("Hit"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var rig = new UnitRig();
        rig.Animator.SetTrigger("Hit");
        rig.Animator.ResetTrigger("Hit");

        rig.Run(2);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_finish()
    {
        using var rig = new UnitRig();
        rig.Animator.Play("Strike");

        // Exit time 1 means one full clip length: 30 frames give 0.5 s, short of 0.51 s, and frame
        // 31 gives 0.517 s.
        rig.Run(30); // 0.5 s of a 0.51 s clip
        var before = rig.Animator.CurrentStateName;
        rig.Run(1);

        Assert.Equal("Strike", before);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        using var rig = new UnitRig();
        rig.Animator.SetBool("isDead", true);
        rig.Run(1);
        var first = rig.Animator.NormalizedTime;

        // isDead stays true, so the any-state condition holds throughout. A restart would keep the
        // time near its first value; 30 frames of a 1 s clip add about 0.5, above the 0.4 asked
        // for.
        rig.Run(30);

        Assert.Equal("Die", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.NormalizedTime > first + 0.4f, $"normalized time {rig.Animator.NormalizedTime} after {first}");
    }

    [Fact]
    public void Play_switches_to_the_named_state_from_its_start()
    {
        using var rig = new UnitRig();
        rig.Animator.SetBool("isRunning", true);
        rig.Run(20);

        rig.Animator.Play("Die");
        rig.Run(1);

        Assert.True(rig.Animator.IsInState("Die"));
        // Die lasts 1 s, so one frame is 1/60 in normalized time; any time carried over from Run
        // would show here.
        Assert.Equal(1f / 60, rig.Animator.NormalizedTime, 5);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_ignored_with_one_warning_each()
    {
        var sink = new MemoryLogSink();
        // Installed before the rig is built and, as usings unwind in reverse, removed after the
        // rig is disposed.
        using var log = Log.Use(new Logger(TimeProvider.System, sink));
        using var rig = new UnitRig();

        rig.Animator.SetBool("isFlying", true);
        // A second call with another value must not warn again.
        rig.Animator.SetBool("isFlying", false);
        rig.Animator.SetTrigger(12345);
        rig.Animator.Play("Fly");
        rig.Animator.Play("Fly");
        rig.Run(1);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(
        [
            "[Warning] Animator on 'Unit': controller 'unit' has no parameter 'isFlying'; SetBool is ignored.",
            "[Warning] Animator on 'Unit': controller 'unit' has no parameter with hash 12345; SetTrigger is ignored.",
            "[Warning] Animator on 'Unit': controller 'unit' has no state 'Fly'; Play is ignored.",
        ], sink.Lines);
    }

    [Theory]
    [InlineData("isRunning")]
    [InlineData("")]
    [InlineData("Action")]
    public void StringToHash_is_the_32_bit_FNV_1a_of_the_UTF16_code_units(string name)
    {
        var hash = 2166136261u;
        // The hash runs over bytes, low byte of each code unit first, with the XOR before the
        // multiplication. The product wraps at 32 bits, and the result is reinterpreted as a
        // signed int.
        foreach (var b in System.Text.Encoding.Unicode.GetBytes(name)) hash = (hash ^ b) * 16777619u;

        Assert.Equal(unchecked((int)hash), Animator.StringToHash(name));
    }
}
