/*
 * Checks that unloading tears a scene down in a fixed order and touches only the instance it was
 * given. UnloadSceneAsync does its work in a later game.Frame(), while UnloadScene is finished
 * when it returns.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneUnloadTests
{
    [Fact]
    public void An_unload_disposes_the_container_then_destroys_the_objects_then_removes_the_scene()
    {
        using var game = new SceneFixture().WithProbeScene("L", 2).Start();
        var scene = game.Manager.LoadScene("L");
        game.Frame();
        // Drops the entries from loading and starting, so that the log holds the teardown alone.
        game.Recorder.Clear();

        var operation = game.Manager.UnloadSceneAsync(scene);
        // The completion runs after the teardown: the scene object can still be asked for its
        // name, but IsLoaded is already false.
        operation.AddCompletion(op => game.Recorder.Add($"unloaded {op.Scene.Name}, loaded: {op.Scene.IsLoaded}"));
        game.Frame();

        Assert.Equal(["dispose L", "L OnDestroy", "L1 OnDestroy", "unloaded L, loaded: False"], game.Recorder);
        Assert.Empty(game.World.Scenes);
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void Unloading_one_instance_leaves_the_other_instances_of_its_scene()
    {
        using var game = new SceneFixture().WithProbeScene("L", 1).Start();
        var first = game.Manager.LoadScene("L");
        var second = game.Manager.LoadScene("L");

        // The scene is passed as an instance. Both share the name "L", so a match by name could
        // not tell which one to remove.
        game.Manager.UnloadScene(first);

        Assert.Equal([second], game.World.Scenes);
        Assert.True(second.RootObjects[0].IsLive);
        Assert.False(first.IsLoaded);
        Assert.Empty(first.RootObjects);
    }
}
