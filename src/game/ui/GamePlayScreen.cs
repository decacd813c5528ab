using System.Globalization;
using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.UI;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.UI;

/// <summary>The in-game overlay: level label, ally counter, joystick visibility, meteor indicator and the leader's power label.</summary>
public sealed class GamePlayScreen : Behaviour
{
    [Inject] private IPlayerInput _input = null!;
    [Inject] private LevelEvents _levelEvents = null!;
    [Inject] private IPlayerDataController _dataController = null!;

    /// <summary>The ally counter.</summary>
    public Text allysCounter = null!;

    /// <summary>Opacity of the joystick's graphics.</summary>
    public CanvasGroup joystickAlpha = null!;

    /// <summary>The level label.</summary>
    public Text levelLbl = null!;

    /// <summary>Opacity of the meteor readiness indicator.</summary>
    public CanvasGroup meteorIndicator = null!;

    /// <summary>The leader's following label.</summary>
    public UICharacterData currentCharacterData = null!;

    /// <summary>Clears the counter and shows the 1-based level.</summary>
    public void SetupGameplayScreen()
    {
        allysCounter.Value = "";
        levelLbl.Value = "level " + (_dataController.Data.Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the pool's size plus the leader, a slash and the limit: (3, 10) shows 4/10.</summary>
    public void UpdateCounter(int numberOfStack, int limit) =>
        allysCounter.Value = (numberOfStack + 1).ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);

    /// <summary>The power label follows <paramref name="controller"/>.</summary>
    public void AddCharacterData(GameUnitController controller) => currentCharacterData.Fill(controller);

    /// <summary>Shows the meteor indicator while it is ready.</summary>
    public void SetMeteorIndicatorState(bool state) => meteorIndicator.Alpha = state ? 1 : 0;

    protected override void Start() => _levelEvents.OnSceneLoaded.Subscribe(_ => SetupGameplayScreen()).AddTo(this);

    protected override void Update() => joystickAlpha.Alpha = _input.GetDistance();
}
