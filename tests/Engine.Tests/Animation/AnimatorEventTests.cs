/*
 * Checks when animation events fire by stepping a UnitRig and reading what its EventRecorder
 * wrote. The cases cover looping and clamped clips, events on the loop boundary, frames that span
 * several loops, and playback speed. The expected frame numbers come from dividing the event time
 * by the 1/60 s step and rounding up, so changing a clip length or event time changes them.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    [Fact]
    public void The_attack_event_calls_Attack_once_per_loop_on_the_frame_that_crosses_its_time()
    {
        using var rig = new UnitRig();
        // Attack returns to Idle while isAttacking is false, so the bool must be set for the state
        // to keep looping.
        rig.Animator.SetBool("isAttacking", true);
        rig.Animator.Play("Attack");

        rig.Run(90);

        // 0.26 s into a 0.5 s loop at 60 frames per second: frames 16, 46 and 76.
        Assert.Equal(["Attack@16", "Attack@46", "Attack@76"], rig.Recorder.Entries);
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_loop_each_fire_once_per_loop_with_their_arguments()
    {
        // The events are listed out of time order, yet are expected in time order. The one at 0.25
        // s sits exactly on the loop's end and must come before the next loop's event at 0.
        var controller = UnitRig.Load("""
            {
              "States": [ { "Name": "Loop", "Clip": "loop" } ],
              "Clips": [ { "Name": "loop", "Length": 0.25, "Events": [
                { "Time": 0, "Function": "Say", "String": "start" },
                { "Time": 0.25, "Function": "Count", "Int": 7 },
                { "Time": 0.1, "Function": "Scale", "Float": 1.5 } ] } ]
            }
            """);
        using var rig = new UnitRig(controller);

        rig.Run(31); // a little over two loops

        Assert.Equal(["Say start", "Scale 1.5", "Count 7", "Say start", "Scale 1.5", "Count 7", "Say start"], rig.Recorder.Entries);
    }

    [Fact]
    public void A_frame_longer_than_the_loop_fires_each_crossed_event_once_per_crossing()
    {
        var controller = UnitRig.Load("""
            { "States": [ { "Name": "Loop", "Clip": "loop", "Speed": 6 } ],
              "Clips": [ { "Name": "loop", "Length": 0.05, "Events": [ { "Time": 0.03, "Function": "Attack" } ] } ] }
            """);
        using var rig = new UnitRig(controller);

        // Events fall at 0.03 + 0.05 × k s of clip; the twelfth, at 0.58, is still within 0.6.
        rig.World.Step(0.1f); // at speed 6: 0.6 s of clip, twelve loops

        Assert.Equal(12, rig.Recorder.Entries.Count);
    }

    [Fact]
    public void A_clamped_clip_fires_its_events_once_and_then_holds()
    {
        using var rig = new UnitRig(UnitRig.Load("""
            { "States": [ { "Name": "Once", "Clip": "once", "Loop": false } ],
              "Clips": [ { "Name": "once", "Length": 0.21, "Events": [ { "Time": 0.21, "Function": "Attack" } ] } ] }
            """));

        // 0.21 s is 12.6 frames, hence frame 13. The remaining 47 frames must not repeat the
        // event.
        rig.Run(60);

        Assert.Equal(["Attack@13"], rig.Recorder.Entries);
    }

    [Fact]
    public void Animator_speed_multiplies_the_state_speed()
    {
        using var rig = new UnitRig();
        // The first event is due after 5.2 frames and a loop lasts 10, which gives frames 6, 16
        // and 26.
        rig.Animator.Speed = 3;
        rig.Animator.SetBool("isAttacking", true);
        rig.Animator.Play("Attack");

        rig.Run(30);

        // Three times as fast: the event at 0.26 s of clip comes after 0.0867 s, then every 0.1667 s.
        Assert.Equal(["Attack@6", "Attack@16", "Attack@26"], rig.Recorder.Entries);
    }
}
