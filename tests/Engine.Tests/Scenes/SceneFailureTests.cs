/*
 * Checks that a scene which cannot be loaded leaves the world as it was and that the reason
 * reaches the caller. SceneFixture writes scene files, starts a manager and steps the world, while
 * its Recorder collects probe callbacks, lifecycle hooks and what the tests add to it.
 * Asynchronous loads report through the operation's Error and failure actions; the synchronous
 * load throws.
 */
using Engine.Content;

namespace Engine.Tests.Scenes;

public sealed class SceneFailureTests
{
    [Fact]
    public void Bad_content_fails_the_load_adds_nothing_and_says_why_in_the_log()
    {
        // A valid object stands before the bad one and a frame builds at most one object, so a
        // load that added objects as it went would leave "Ok" behind.
        using var game = new SceneFixture()
            .WithScene("Bad", "{ 'objects': [{ 'name': 'Ok', 'components': [{ 'type': 'ContentProbe', 'label': 'ok' }] }, { 'name': 'Farm', 'components': [{ 'type': 'Nope' }] }] }")
            .Start(objectsPerFrame: 1);
        var scenesBefore = game.World.Scenes.Count;
        var operation = game.Manager.LoadSceneAsync("Bad");
        operation.AddCompletion(_ => game.Recorder.Add("completed"));
        operation.AddFailure(error => game.Recorder.Add("failed: " + error.GetType().Name));

        for (var i = 0; i < 3; i++) game.Frame();

        // The reason leads from the file to the object to the index of the component, so an author
        // can find the spot.
        const string reason = "scenes/Bad.scene.json: Farm: components[0]: unknown component type \"Nope\"";
        Assert.True(operation.IsDone);
        Assert.Null(operation.Scene);
        Assert.Equal(reason, Assert.IsType<ContentException>(operation.Error).Message);
        Assert.Equal(scenesBefore, game.World.Scenes.Count);
        // One entry shows two things: the completion action does not run on failure, and no
        // lifecycle hook or probe callback ran.
        Assert.Equal(["failed: ContentException"], game.Recorder);
        Assert.Equal([$"[Error] Scene \"Bad\" did not load: {reason}"], game.LogSink.Lines);
        Assert.False(game.Manager.IsBusy);
    }

    [Fact]
    public void A_bad_scene_name_fails_the_operation_at_once_and_a_later_failure_action_runs_at_once()
    {
        using var game = new SceneFixture().Start();

        var operation = game.Manager.LoadSceneAsync("../Boot");
        operation.AddFailure(_ => game.Recorder.Add("failed"));

        // No frame has been stepped. The operation had already failed when LoadSceneAsync
        // returned, so the action ran inside AddFailure.
        Assert.Equal(["failed"], game.Recorder);
        Assert.True(operation.IsDone);
        Assert.Equal("scene name \"../Boot\": a scene name is a plain name, without '/' or '\\'", operation.Error!.Message);
        Assert.False(game.Manager.IsBusy);
    }

    [Fact]
    public void A_failing_install_removes_the_scene_before_anything_wakes()
    {
        // Two probe objects mean one root, "L", with one child, which is why the hook below
        // records 1 root.
        using var game = new SceneFixture().WithProbeScene("L", 2).Start();
        ((RecordingLifecycle)game.Manager.Lifecycle!).OnInstall = _ => throw new InvalidOperationException("no binding for IFoo");

        var operation = game.Manager.LoadSceneAsync("L");
        game.Frame();

        Assert.Equal("no binding for IFoo", operation.Error!.Message);
        Assert.Empty(game.World.Scenes);
        // The hook records its line before it throws. Nothing follows it: no initialize, and no
        // callback from the probes.
        Assert.Equal(["install L (1 roots, live: no)"], game.Recorder);
    }

    [Fact]
    public void A_synchronous_load_of_bad_content_throws_and_adds_nothing()
    {
        using var game = new SceneFixture().WithScene("Bad", "{ 'objects': [{ 'name': 'A', 'layer': 'Lava' }] }").Start();

        // With no operation to carry the error, the exception goes straight to the caller.
        var error = Assert.Throws<ContentException>(() => game.Manager.LoadScene("Bad"));

        Assert.StartsWith("scenes/Bad.scene.json: A: layer: unknown layer \"Lava\"", error.Message, StringComparison.Ordinal);
        Assert.Empty(game.World.Scenes);
    }
}
