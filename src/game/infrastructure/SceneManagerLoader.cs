using Engine.Scenes;

namespace Game.Scripts.Infrastructure;

/// <summary>Scene loading by name over the engine's scene manager, which works with scene instances.</summary>
public sealed class SceneManagerLoader : ISceneLoader
{
    private readonly SceneManager _scenes;

    // Loads started through this loader and not yet unloaded, oldest first: names may repeat.
    private readonly List<SceneLoadOperation> _loads = [];

    /// <summary>Creates the loader over <paramref name="scenes"/>.</summary>
    public SceneManagerLoader(SceneManager scenes) => _scenes = scenes;

    /// <inheritdoc/>
    public ISceneLoading LoadSceneAsync(string sceneName)
    {
        var operation = _scenes.LoadSceneAsync(sceneName);
        _loads.Add(operation);
        return new Loading(operation);
    }

    /// <inheritdoc/>
    public void UnloadSceneAsync(string sceneName)
    {
        var index = _loads.FindIndex(load => load.SceneName == sceneName);
        if (index < 0) return;
        var operation = _loads[index];
        _loads.RemoveAt(index);
        if (operation.Scene is { IsLoaded: true } scene) _scenes.UnloadSceneAsync(scene);
        else if (!operation.IsDone) operation.AddCompletion(done => _scenes.UnloadSceneAsync(done.Scene!));
    }

    /// <inheritdoc/>
    public void SetActiveScene(string sceneName)
    {
        if (_loads.Find(load => load.SceneName == sceneName)?.Scene is { IsLoaded: true } scene) _scenes.SetActiveScene(scene);
    }

    private sealed class Loading(SceneLoadOperation operation) : ISceneLoading
    {
        public float Progress => operation.Progress;

        public bool IsDone => operation.IsDone;

        public void AddCompletion(Action action) => operation.AddCompletion(_ => action());

        public void AddFailure(Action<string> action) => operation.AddFailure(error => action(error.Message));
    }
}
