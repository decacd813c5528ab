/*
 * Runs scene loads through a game built by SceneFixture and checks when objects are built, woken,
 * started and placed. Each test names its probe scenes and their object counts, calls Start, then
 * loads through game.Manager. An asynchronous load moves on only when game.Frame() is called,
 * while LoadScene finishes building and waking inside the call. The order of events is read back
 * from game.Recorder, and the loaded scenes from game.World.Scenes.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void An_additive_load_builds_over_frames_and_wakes_nothing_until_the_whole_scene_is_built()
    {
        // Seven objects at three per frame need three frames: 3, 6, then the last one. The
        // expected progress counts in eighths, so one more unit than there are objects, and the
        // third frame reaches 1.
        using var game = new SceneFixture().WithProbeScene("L", 7).Start(objectsPerFrame: 3);
        var operation = game.Manager.LoadSceneAsync("L");
        // Progress is sampled once before any frame, which gives the leading 0 in the expected
        // list.
        var progress = new List<float> { operation.Progress };
        var awakeWhileLoading = new List<int>();

        while (!operation.IsDone)
        {
            game.Frame();
            progress.Add(operation.Progress);
            // Only unfinished frames are sampled, because the finishing frame itself writes the
            // install and wake entries. That leaves two samples, for frames one and two.
            if (!operation.IsDone) awakeWhileLoading.Add(game.Recorder.Count);
        }

        Assert.Equal([0f, 3f / 8, 6f / 8, 1f], progress);
        Assert.Equal([0, 0], awakeWhileLoading);
        Assert.Equal("L", operation.Scene!.Name);
        Assert.Single(operation.Scene.RootObjects);
        Assert.Contains(operation.Scene, game.World.Scenes);
    }

    [Fact]
    public void A_scene_starts_in_order_install_wake_initialize_completions_then_start_next_frame()
    {
        using var game = new SceneFixture().WithProbeScene("L", 2).Start();
        var operation = game.Manager.LoadSceneAsync("L");
        operation.AddCompletion(op => game.Recorder.Add($"first {op.Scene!.Name}"));
        operation.AddCompletion(_ => game.Recorder.Add("second"));

        game.Frame();
        // The operation is already done here, so this completion runs inside AddCompletion. That
        // is why its entry comes before "frame" and not after it.
        operation.AddCompletion(_ => game.Recorder.Add("added when done"));
        game.Recorder.Add("frame");
        // Start is held back to this second frame, so every Awake, OnEnable and completion of the
        // load has run before any Start.
        game.Frame();

        Assert.Equal(
        [
            "install L (1 roots, live: no)",
            "L Awake", "L OnEnable", "L1 Awake", "L1 OnEnable",
            "initialize L",
            "first L", "second", "added when done",
            "frame",
            "L Start", "L1 Start",
        ], game.Recorder);
    }

    [Fact]
    public void Loads_run_one_after_another_and_a_completion_may_load_the_next_scene()
    {
        using var game = new SceneFixture().WithProbeScene("A", 1).WithProbeScene("B", 1).WithProbeScene("C", 1).Start(objectsPerFrame: 1);
        var a = game.Manager.LoadSceneAsync("A");
        var b = game.Manager.LoadSceneAsync("B");
        a.AddCompletion(_ =>
        {
            game.Recorder.Add("A done");
            // B is already queued when A's completion asks for C, so C goes behind B and the order
            // stays A, B, C.
            game.Manager.LoadSceneAsync("C").AddCompletion(_ => game.Recorder.Add("C done"));
        });
        b.AddCompletion(_ => game.Recorder.Add("B done"));

        for (var i = 0; i < 4; i++) game.Frame();

        // The recorder also holds the install and wake entries of the three scenes, so only the
        // entries written by the completions are compared.
        Assert.Equal(["A done", "B done", "C done"], game.Recorder.Where(e => e.EndsWith(" done", StringComparison.Ordinal)));
        Assert.Equal(["A", "B", "C"], game.World.Scenes.Select(s => s.Name));
        Assert.False(game.Manager.IsBusy);
    }

    [Fact]
    public void Several_instances_of_one_scene_load_side_by_side()
    {
        using var game = new SceneFixture().WithProbeScene("L", 2).Start();

        var first = game.Manager.LoadScene("L");
        var second = game.Manager.LoadScene("L");

        Assert.Equal(["L", "L"], game.World.Scenes.Select(s => s.Name));
        // Both instances carry the same name, so only the handle and the object references tell
        // them apart.
        Assert.NotEqual(first.Handle, second.Handle);
        Assert.NotSame(first.RootObjects[0], second.RootObjects[0]);
        Assert.Same(second, second.RootObjects[0].Scene);
    }

    [Fact]
    public void A_synchronous_load_wakes_at_once_and_starts_on_the_next_frame()
    {
        using var game = new SceneFixture().WithProbeScene("L", 1).Start();

        game.Manager.LoadScene("L");
        // The entries are copied before the step, since the recorder goes on growing and would
        // otherwise include the Start entry.
        var beforeFrame = game.Recorder.ToList();
        game.World.Step(1f / 60);

        Assert.Equal(["install L (1 roots, live: no)", "L Awake", "L OnEnable", "initialize L"], beforeFrame);
        Assert.Equal("L Start", game.Recorder[^1]);
    }

    [Fact]
    public void The_active_scene_is_where_new_objects_go()
    {
        using var game = new SceneFixture().WithProbeScene("A", 1).WithProbeScene("B", 1).Start();
        game.Manager.LoadScene("A");
        var b = game.Manager.LoadScene("B");

        game.Manager.SetActiveScene(b);
        GameObject made;
        // The constructor is given no world, so the object is made inside the scope that Enter
        // opens on this one.
        using (game.World.Enter()) made = new GameObject("made");

        Assert.Same(b, game.Manager.ActiveScene);
        Assert.Same(b, made.Scene);
    }

    [Fact]
    public void An_object_made_in_a_callback_joins_the_scene_of_the_behaviour_that_made_it()
    {
        using var game = new SceneFixture().WithProbeScene("A", 1).WithProbeScene("B", 1).Start();
        var a = game.Manager.LoadScene("A");
        var b = game.Manager.LoadScene("B");
        game.Manager.SetActiveScene(a);
        Maker maker;
        // Scene A is active at this moment, so the maker itself belongs to A.
        using (game.World.Enter()) maker = new GameObject("maker").AddComponent<Maker>();

        // Switching to B before the step separates the two rules: Update then runs with B active,
        // yet the object it makes must still join A, the scene of its maker.
        game.Manager.SetActiveScene(b);
        game.World.Step(1f / 60);
        GameObject outside;
        // Made outside any callback, this object has no behaviour to follow and goes to the active
        // scene, B.
        using (game.World.Enter()) outside = new GameObject("outside");

        Assert.Same(a, maker.Made!.Scene);
        Assert.Same(b, outside.Scene);
    }

    private sealed class Maker : Behaviour
    {
        /// <summary>
        /// Null until the first Update has run, so it may be read only after a step.
        /// </summary>
        public GameObject? Made;

        /// <summary>
        /// The null check keeps it to one object however many frames run.
        /// </summary>
        protected override void Update() => Made ??= new GameObject("made");
    }

    [Fact]
    public void The_world_knows_its_scene_manager_and_refuses_a_second()
    {
        using var game = new SceneFixture().Start();

        Assert.Same(game.Manager, game.World.SceneManager);
        // The constructor itself throws, so a world keeps the manager it already has.
        Assert.Throws<InvalidOperationException>(() => new SceneManager(game.World, game.Manager.Content));
    }
}
