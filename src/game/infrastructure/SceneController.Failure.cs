namespace Game.Scripts.Infrastructure;

public sealed partial class SceneController
{
    // The level counters as they were before the level change now loading, and the level last loaded whole.
    private int _realLevelBefore;
    private int? _startedLevel;

    /// <inheritdoc/>
    public SceneLoadError? LoadError { get; private set; }

    private void RememberCounters() => _realLevelBefore = Data.RealLevel;

    private void GameplayLoaded()
    {
        _startedLevel = Data.Level;
        RaiseSceneLoaded();
    }

    // A broken level must not strand the progress: the record goes back to the last level that loaded, so the next
    // run starts there instead of failing on the same scene again. At launch the stored level is kept as it was.
    private void LoadFailed(string sceneName, string message)
    {
        if (LoadError is not null) return;
        LoadError = new SceneLoadError(sceneName, message, DuringPlay: _startedLevel is not null);
        Data.RealLevel = _realLevelBefore;
        if (_startedLevel is { } level) Data.Level = level;
        _saver.Save();
    }
}
