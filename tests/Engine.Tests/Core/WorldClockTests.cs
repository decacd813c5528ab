/*
 * Checks that routines and delayed streams run on the world's own clock, which moves only when
 * world.Step is called, so the frame of each result can be stated exactly. RoutineStarter starts
 * one routine in its first Update and logs the frame at each stage. A last test shows that a scene
 * event's target is remapped when its object is cloned.
 */
using System.Collections;
using Engine.Events;
using Engine.Scheduling;
using R3;

namespace Engine.Tests.Core;

public sealed class WorldClockTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void A_routine_started_in_update_resumes_next_frame_and_waits_on_the_world_clock()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        using (world.Enter())
        {
            var runner = new GameObject("runner").AddComponent<RoutineStarter>();
            runner.Log = log;
        }
        world.Step(Frame);
        Assert.Equal(["frame 1: started"], log.Entries);
        world.Step(Frame);
        Assert.Equal(["frame 1: started", "frame 2: after null"], log.Entries);
        // The wait begins in frame 2 and 0.5 s is 30 frames, so after 29 more, in frame 31,
        // nothing new may be logged; frame 32 ends it.
        for (var i = 0; i < 29; i++) world.Step(Frame);
        Assert.Equal(2, log.Entries.Count);
        world.Step(Frame);
        Assert.Equal("frame 32: after 0.5 s", log.Entries[^1]);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        RoutineStarter runner;
        using (world.Enter())
        {
            runner = new GameObject("runner").AddComponent<RoutineStarter>();
            runner.Log = log;
        }
        world.Step(Frame);
        runner.GameObject.SetActive(false);
        world.Step(Frame);
        // Reactivation does not revive the routine, and _started is still true, so Update starts
        // no second one. Forty frames are longer than the 30 the full wait would take.
        runner.GameObject.SetActive(true);
        for (var i = 0; i < 40; i++) world.Step(Frame);
        Assert.Equal(["frame 1: started"], log.Entries);
    }

    [Fact]
    public void A_delayed_stream_delivers_inside_a_frame_on_the_world_clock()
    {
        using var world = TestWorld.Create();
        var subject = new Subject<int>();
        var seen = new List<(int Value, int Frame)>();
        using (world.Enter())
        {
            var owner = new GameObject("owner");
            // Passing the world's TimeProvider ties the delay to stepped time instead of real
            // time.
            subject.Delay(TimeSpan.FromSeconds(1), world.TimeProvider)
                .Subscribe(v => seen.Add((v, world.Clock.FrameCount)))
                .AddTo(owner);
        }
        // Sent before the first step, so one second is over in frame 60: 59 steps deliver nothing,
        // the next delivers the value.
        subject.OnNext(7);
        for (var i = 0; i < 59; i++) world.Step(Frame);
        Assert.Empty(seen);
        world.Step(Frame);
        Assert.Equal([(7, 60)], seen);
    }

    [Fact]
    public void Scene_event_calls_of_a_cloned_object_reach_the_clone()
    {
        using var world = TestWorld.Create();
        var template = GameObject.CreateDetached("door");
        var target = GameObject.CreateDetached("light");
        target.Transform.SetParent(template.Transform);
        // Inactive in the template, so the clone's light can only become active through the event
        // call.
        target.SetActive(false);
        var button = template.AddComponent<EventHolder>();
        button.OnPressed.AddPersistentCall(target, typeof(GameObject).GetMethod(nameof(GameObject.SetActive))!, true, "light.SetActive(true)");

        GameObject clone;
        using (world.Enter()) clone = GameObject.Instantiate(template);
        clone.GetComponent<EventHolder>()!.OnPressed.Invoke();

        Assert.True(clone.Transform.Find("light")!.GameObject.ActiveSelf);
        // If the call still aimed at the template's light, that one would be active instead.
        Assert.False(target.ActiveSelf);
    }

    private sealed class EventHolder : Behaviour
    {
        public SceneEvent OnPressed = new();
    }

    private sealed class RoutineStarter : Behaviour
    {
        public Recorder? Log;
        private bool _started;

        protected override void Update()
        {
            // Update runs every frame; the flag keeps it to a single routine for the life of the
            // component.
            if (_started) return;
            _started = true;
            StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            Log?.Add($"frame {Time.FrameCount}: started");
            yield return null;
            Log?.Add($"frame {Time.FrameCount}: after null");
            yield return new WaitSeconds(0.5);
            Log?.Add($"frame {Time.FrameCount}: after 0.5 s");
        }
    }
}
