using Engine.Content;

namespace Engine.Scenes;

/// <summary>An additive scene load: objects are built over frames, then the scene starts and <see cref="Scene"/> is set.</summary>
public sealed class SceneLoadOperation : SceneOperation
{
    private readonly SceneBuild? _build;

    internal SceneLoadOperation(string sceneName, SceneBuild? build) : base(sceneName) => _build = build;

    /// <summary>The loaded scene once the operation is done; null before, and after a failure.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Runs <paramref name="action"/> when the scene has started, after the actions added before it; never after a failure.</summary>
    public void AddCompletion(Action<SceneLoadOperation> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        AddCompletionAction(() => action(this));
    }

    internal override bool Advance(SceneManager manager, ref int budget)
    {
        if (_build is null) return true;
        Scene scene;
        try
        {
            var before = _build.Built;
            var finished = _build.Step(budget);
            budget -= _build.Built - before;
            Progress = _build.Built / (float)(_build.Total + 1);
            if (!finished) return false;
            scene = manager.Install(_build);
        }
        catch (Exception error)
        {
            // Nothing has woken yet: the built objects are dropped and the world is as it was.
            _build.Dispose();
            manager.Report(this, error);
            Fail(error);
            return true;
        }
        Scene = scene;
        manager.Wake(scene, _build.Roots);
        Complete();
        return true;
    }
}
