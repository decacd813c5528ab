/*
 * Pins down when a world calls the lifecycle methods of behaviours and in what order. Each test
 * builds objects inside world.Enter(), drives time with world.Step, and compares the whole log
 * that Probe writes to a Recorder. Adding a detached hierarchy to a scene wakes it; Start and the
 * updates come only with a step. The small behaviours at the end cover what Probe does not: edit
 * mode and fixed steps.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void Callbacks_of_a_small_hierarchy_run_in_order()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        GameObject parent;
        using (world.Enter())
        {
            parent = GameObject.CreateDetached("parent");
            var child = GameObject.CreateDetached("child");
            child.Transform.SetParent(parent.Transform);
            parent.AddProbe(log, "P");
            child.AddProbe(log, "C");
            // Nothing is logged while the hierarchy is detached. Adding it wakes the parent fully,
            // Awake then OnEnable, before its child.
            world.ActiveScene.Add(parent);
        }
        Assert.Equal(["P Awake", "P OnEnable", "C Awake", "C OnEnable"], log.Entries);

        log.Entries.Clear();
        world.Step(Frame);
        // Each phase runs over the whole hierarchy before the next begins, so both Starts come
        // before the first Update.
        Assert.Equal(["P Start", "C Start", "P Update", "C Update", "P LateUpdate", "C LateUpdate"], log.Entries);

        log.Entries.Clear();
        parent.SetActive(false);
        // The callbacks run inside SetActive itself, without a step.
        Assert.Equal(["P OnDisable", "C OnDisable"], log.Entries);

        log.Entries.Clear();
        parent.SetActive(true);
        // Destroy only schedules the end: the log below is unchanged by it, and the objects still
        // get one more Update and LateUpdate before OnDisable and OnDestroy. Start does not run
        // again after the reactivation.
        GameObject.Destroy(parent);
        Assert.Equal(["P OnEnable", "C OnEnable"], log.Entries);
        world.Step(Frame);
        Assert.Equal(["P OnEnable", "C OnEnable", "P Update", "C Update", "P LateUpdate", "C LateUpdate",
            "P OnDisable", "C OnDisable", "P OnDestroy", "C OnDestroy"], log.Entries);
        Assert.True(parent.IsDestroyed);
        Assert.Empty(world.ActiveScene.RootObjects);
    }

    [Fact]
    public void Lifetime_bound_subscriptions_end_after_on_destroy()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        using (world.Enter())
        {
            var unit = GameObject.CreateDetached("unit");
            unit.AddProbe(log, "U");
            world.ActiveScene.Add(unit);
            // Bound to the object's lifetime, so it is disposed when the object is destroyed,
            // after OnDestroy has run.
            unit.Add(new Disposer(() => log.Add("subscription ended")));
            GameObject.Destroy(unit);
        }
        // Drops the Awake and OnEnable logged when the unit was added, leaving only what the step
        // causes.
        log.Entries.Clear();
        world.Step(Frame);
        Assert.Equal(["U Start", "U Update", "U LateUpdate", "U OnDisable", "U OnDestroy", "subscription ended"], log.Entries);
    }

    [Fact]
    public void Inactive_objects_do_not_wake_until_activated()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        GameObject go;
        using (world.Enter())
        {
            go = new GameObject("sleeper");
            // Must come before the probe is added, as the object is already in the world and an
            // active one would wake the probe.
            go.SetActive(false);
            go.AddProbe(log, "S");
        }
        world.Step(Frame);
        Assert.Empty(log.Entries);
        go.SetActive(true);
        world.Step(Frame);
        Assert.Equal(["S Awake", "S OnEnable", "S Start", "S Update", "S LateUpdate"], log.Entries);
    }

    [Fact]
    public void A_disabled_component_is_awake_but_neither_starts_nor_updates()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        Probe probe;
        using (world.Enter())
        {
            var go = GameObject.CreateDetached("go");
            probe = go.AddProbe(log, "D");
            // Set while still detached, so the probe enters the scene disabled: it gets Awake but
            // no OnEnable.
            probe.Enabled = false;
            world.ActiveScene.Add(go);
        }
        world.Step(Frame);
        Assert.Equal(["D Awake"], log.Entries);
        probe.Enabled = true;
        world.Step(Frame);
        Assert.Equal(["D Awake", "D OnEnable", "D Start", "D Update", "D LateUpdate"], log.Entries);
    }

    [Fact]
    public void Objects_created_during_update_start_on_the_next_frame()
    {
        using var world = TestWorld.Create();
        var log = new Recorder();
        using (world.Enter())
        {
            var root = GameObject.CreateDetached("spawner");
            var spawner = root.AddProbe(log, "A");
            var spawnedOnce = false;
            spawner.OnUpdate = () =>
            {
                // Without this guard a new object would be spawned in every frame.
                if (spawnedOnce) return;
                spawnedOnce = true;
                var spawned = GameObject.CreateDetached("spawned");
                spawned.AddProbe(log, "B");
                world.CreationScene.Add(spawned);
            };
            world.ActiveScene.Add(root);
        }
        Assert.Equal(["A Awake", "A OnEnable"], log.Entries);
        world.Step(Frame);
        // B wakes inside A's Update, as soon as it is added, but sits out the rest of the frame,
        // LateUpdate included.
        Assert.Equal(["A Awake", "A OnEnable", "A Start", "A Update", "B Awake", "B OnEnable", "A LateUpdate"], log.Entries);
        log.Entries.Clear();
        world.Step(Frame);
        Assert.Equal(["B Start", "A Update", "B Update", "A LateUpdate", "B LateUpdate"], log.Entries);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var world = TestWorld.Create();
        GameObject go;
        using (world.Enter())
        {
            go = new GameObject("effect");
            GameObject.Destroy(go, 0.5f);
        }
        // At 60 frames a second 0.5 s is 30 frames, so after 29, about 0.483 s, the object must
        // still live. The next two steps are checked together, which leaves open which of them
        // destroys it.
        for (var i = 0; i < 29; i++) world.Step(Frame);
        Assert.False(go.IsDestroyed);
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(go.IsDestroyed);
        // The variable still holds a reference; the equality operator reports a destroyed object
        // as null.
        Assert.True(go == null);
    }

    [Fact]
    public void Edit_mode_world_only_calls_execute_always_behaviours()
    {
        // Built directly because TestWorld.Create does not set IsPlaying. The ordinary Probe
        // beside the EditProbe must stay silent.
        using var world = new World(new WorldOptions { IsPlaying = false, RethrowCallbackErrors = true });
        var log = new Recorder();
        using (world.Enter())
        {
            var go = new GameObject("go");
            go.AddProbe(log, "play");
            go.AddComponent<EditProbe>().Log = log;
        }
        world.Step(Frame);
        Assert.Equal(["edit Update"], log.Entries);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_frame_time()
    {
        using var world = TestWorld.Create();
        FixedCounter counter;
        using (world.Enter()) counter = new GameObject("c").AddComponent<FixedCounter>();
        for (var i = 0; i < 60; i++) world.Step(Frame);
        // Sixty frames make one second, and 50 steps in it mean 0.02 s per fixed step.
        Assert.Equal(50, counter.Steps);
        world.Step(0.5f);
        // Half a second would hold 25 steps of 0.02 s, yet only 5 are run: a long frame is cut
        // short rather than caught up in full.
        Assert.Equal(55, counter.Steps);
    }

    [ExecuteAlways]
    private sealed class EditProbe : Behaviour
    {
        public Recorder? Log;

        protected override void Update() => Log?.Add("edit Update");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    private sealed class Disposer(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
