using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Infrastructure;
using R3;

namespace Game;

/// <summary>Reports the start and the end of every level attempt to the analytics client.</summary>
public sealed class AnalyticsController : IInitializable, IDisposable
{
    [Inject] private LevelEvents _levelEvents = null!;
    [Inject] private IPlayerDataController _dataController = null!;
    [Inject] private ISceneController _sceneController = null!;
    [Inject] private IAnalyticsClient _analytics = null!;
    private readonly CompositeDisposable _disposable = new();

    /// <summary>Subscribes after the scene controller, so a level start reads the spawn already counted.</summary>
    public void Initialize()
    {
        Log.Info("Init events");
        _levelEvents.OnGameStart.Subscribe(_ => LevelStartEvent()).AddTo(_disposable);
        _levelEvents.OnGameEnd.Subscribe(LevelEndEvent).AddTo(_disposable);
    }

    /// <summary>Ends both subscriptions.</summary>
    public void Dispose() => _disposable.Dispose();

    private void LevelStartEvent() => _analytics.Report("level_start", CommonParameters());

    private void LevelEndEvent(bool result)
    {
        var parameters = CommonParameters();
        parameters.Add(new("result", result ? "win" : "lose"));
        parameters.Add(new("progress", 0));
        _analytics.Report("level_finish", parameters);
    }

    // Values are read at the moment of the report; ints stay ints and false stays a bool for the client.
    private List<KeyValuePair<string, object>> CommonParameters()
    {
        var data = _dataController.Data;
        return
        [
            new("level_number", data.RealLevel),
            new("level_name", _sceneController.SceneName()),
            new("level_count", data.Level + 1),
            new("level_diff", "common"),
            new("level_loop", _sceneController.LevelLoop()),
            new("level_random", false),
            new("level_type", "common"),
            new("game_mode", "classic"),
        ];
    }
}
