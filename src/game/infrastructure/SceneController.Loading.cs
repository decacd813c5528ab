namespace Game.Scripts.Infrastructure;

public sealed partial class SceneController
{
    private void LoadScene(string sceneName, Action? onLoaded)
    {
        _loadedScenes.Add(sceneName);
        loading = _sceneLoader.LoadSceneAsync(sceneName);
        // Completion actions run in this order: the first scene of a level becomes active before the next load starts.
        if (_loadedScenes.Count <= 1) loading.AddCompletion(LoadingOnCompleted);
        if (onLoaded != null) loading.AddCompletion(onLoaded);
        loading.AddCompletion(RaiseSceneLoaded);
        loading.AddFailure(message => LoadFailed(sceneName, message));
        // A load refused at once (no such scene) has no progress to show, and in the edit-mode viewer no screen has started.
        if (!loading.IsDone && Engine.Application.IsPlaying) _loadingScreen.StartCheckProgress(loading);
    }

    private void UnloadCurrentGameScenes()
    {
        foreach (var sceneName in _loadedScenes) _sceneLoader.UnloadSceneAsync(sceneName);
        _loadedScenes = [];
    }

    private string CurrentGameplayScene(int level) =>
        level < _config.gamePlayLevels.Length ? _config.gamePlayLevels[level] : _config.gamePlayLevels[^1];

    private void LoadingOnCompleted() => _sceneLoader.SetActiveScene(_loadedScenes[0]);

    private void RaiseSceneLoaded() => _levelEvents.OnSceneLoaded.OnNext(R3.Unit.Default);
}
