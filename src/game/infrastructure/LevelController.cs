using Bramble.Conditions;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>Runs one level: brings the leader in, announces the start, and turns each lost leader into a new one.</summary>
public sealed class LevelController : ILevelController, IInitializable, IDisposable
{
    [Inject] private IUnitSpawner _spawner = null!;
    [Inject] private LevelEvents _levelEvents = null!;
    private readonly CompositeDisposable _disposable = new();
    private GameUnitController _unitController = null!;
    private PlayerController _playerController = null!;

    public GameUnitController CurrentPlayerUnitController() => _unitController;

    public PlayerController CurrentPlayerController() => _playerController;

    public void Initialize()
    {
        SpawnPlayer();
        _levelEvents.OnGameEnd.Where(isWin => !isWin).Subscribe(_ => SpawnPlayer()).AddTo(_disposable);
    }

    // The level container is disposed before the scene's objects are destroyed. Ending the leader's destroy
    // subscription here, not only with the leader's object, keeps an unloading level from reporting a loss and
    // spawning a leader into the dying scene. The condition cache is cleared with it: conditions built for this
    // level's machines hold its units.
    public void Dispose()
    {
        _disposable.Dispose();
        Condition.ResetCache();
    }

    private void SpawnPlayer()
    {
        _unitController = _spawner.SpawnPlayer();
        _unitController.OnCharacterDestroy
            .Subscribe(_ => _levelEvents.OnGameEnd.OnNext(false))
            .AddTo(_unitController)
            .AddTo(_disposable);
        _playerController = _unitController.GetComponent<PlayerController>()!;
        _levelEvents.OnGameStart.OnNext(Unit.Default);
    }
}
