using Engine.Injection;
using Engine.Scenes;
using Game.Scripts.Configs;
using Game.Scripts.UI;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>Chooses and loads the two scenes of the current level beside the boot scene, and counts level entries and leader spawns.</summary>
public sealed partial class SceneController : ISceneController, ISceneLoadErrors, IInitializable, ITickable, IDisposable
{
    private const int LevelsPerLoop = 15;

    [Inject] private SceneConfig _config = null!;
    [Inject] private LoadingScreen _loadingScreen = null!;
    [Inject] private IPlayerDataController _dataController = null!;
    [Inject] private LevelEvents _levelEvents = null!;
    [Inject] private IPlayerDataSaver _saver = null!;
    private List<string> _loadedScenes = [];
    private ISceneLoading? loading;
    private readonly CompositeDisposable _disposable = new();

    private readonly ISceneLoader _sceneLoader;

    /// <summary>Creates the controller over the engine's scene manager.</summary>
    [Inject]
    public SceneController(SceneManager scenes) : this(new SceneManagerLoader(scenes)) { }

    /// <summary>Creates the controller over any scene loader (tests).</summary>
    public SceneController(ISceneLoader sceneLoader) => _sceneLoader = sceneLoader;

    private PlayerData Data => _dataController.Data;

    /// <summary>Counts every leader spawn, then loads the stored level.</summary>
    public void Initialize()
    {
        _levelEvents.OnGameStart.Subscribe(_ => Data.CountRealLevel()).AddTo(_disposable);
        MoveToBattle();
    }

    /// <summary>Nothing happens per frame.</summary>
    public void Tick() { }

    /// <summary>Ends the spawn counting.</summary>
    public void Dispose() => _disposable.Dispose();

    /// <inheritdoc/>
    public void RestartLevel()
    {
        var sceneName = SceneName();
        _sceneLoader.UnloadSceneAsync(sceneName);
        LoadScene(sceneName, onLoaded: null);
    }

    /// <inheritdoc/>
    public void MoveToBattle()
    {
        RememberCounters();
        Data.CountRealLevel();
        UnloadCurrentGameScenes();
        if (_config.isOverride && _config.OverrideAlone)
        {
            LoadScene(_config.overrideScene, GameplayLoaded);
            return;
        }
        if (_config.isOverride)
        {
            var environment = _config.overrideEnvironmentScene.Length > 0 ? _config.overrideEnvironmentScene : _config.EnvironmentOf(Data.Level);
            LoadScene(environment, () => LoadScene(_config.overrideScene, GameplayLoaded));
            return;
        }
        // The gameplay scene follows Level as it stands when the environment is ready.
        LoadScene(_config.EnvironmentOf(Data.Level), () => LoadScene(CurrentGameplayScene(Data.Level), GameplayLoaded));
    }

    /// <inheritdoc/>
    public void MoveToBattle(string gmScene, string envScene)
    {
        RememberCounters();
        UnloadCurrentGameScenes();
        LoadScene(envScene, () => LoadScene(gmScene, GameplayLoaded));
    }

    /// <inheritdoc/>
    public string SceneName() => _loadedScenes[^1];

    /// <inheritdoc/>
    public int LevelLoop() => Data.Level / LevelsPerLoop;
}
