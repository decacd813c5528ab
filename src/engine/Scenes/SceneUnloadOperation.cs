namespace Engine.Scenes;

/// <summary>A scene unload: the scene's container is disposed, then its objects are destroyed and it leaves the world.</summary>
public sealed class SceneUnloadOperation : SceneOperation
{
    internal SceneUnloadOperation(Scene scene) : base(scene.Name) => Scene = scene;

    /// <summary>The scene being unloaded.</summary>
    public Scene Scene { get; }

    /// <summary>Runs <paramref name="action"/> once the scene is gone, after the actions added before it.</summary>
    public void AddCompletion(Action<SceneUnloadOperation> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        AddCompletionAction(() => action(this));
    }

    internal override bool Advance(SceneManager manager, ref int budget)
    {
        manager.Stop(Scene);
        Complete();
        return true;
    }
}
