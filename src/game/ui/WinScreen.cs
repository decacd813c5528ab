using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Scripts.UI;

/// <summary>Fades in three seconds after a won level, then advances the stored level and loads the next one.</summary>
public sealed class WinScreen : UIScreen
{
    private const double OpenAfterWinSeconds = 3;

    [Inject] private LevelEvents _levelEvents = null!;
    [Inject] private IPlayerDataController _data = null!;
    [Inject] private ISceneController _sceneController = null!;
    [Inject] private IPlayerDataSaver _saver = null!;

    /// <summary>Takes the group, then listens for wins, its own completed fade-in and scene loads.</summary>
    protected override void Start()
    {
        base.Start();
        _levelEvents.OnGameEnd
            .Delay(TimeSpan.FromSeconds(OpenAfterWinSeconds), World.TimeProvider)
            .Where(isWin => isWin)
            .Subscribe(_ => OpenScreen())
            .AddTo(this);
        OnScreenOpenEnd.Subscribe(_ => NextLevel()).AddTo(this);
        _levelEvents.OnSceneLoaded.Subscribe(_ => CloseScreen()).AddTo(this);
    }

    private void NextLevel()
    {
        _data.Data.Level++;
        // Written at once: a crash during the next load must not cost the player the level just won.
        _saver.Save();
        _sceneController.MoveToBattle();
    }
}
