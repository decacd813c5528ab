using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.UI;
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Scripts.UI;

/// <summary>A short banner when the leader falls; it neither pauses the game nor takes the pointer, so play goes on under it.</summary>
public sealed class LeaderFallBanner : Behaviour
{
    /// <summary>What the banner says.</summary>
    public const string Message = "your leader fell: a new one takes the field";

    [Inject] private LevelEvents _levelEvents = null!;

    /// <summary>The banner's group: its opacity shows and fades it.</summary>
    public CanvasGroup group = null!;

    /// <summary>The banner's text.</summary>
    public Text label = null!;

    /// <summary>Seconds the banner stays fully shown.</summary>
    public float showSeconds = 2.2f;

    /// <summary>Seconds it then takes to fade out.</summary>
    public float fadeSeconds = 0.5f;

    private float _remaining;

    /// <summary>True while any of the banner shows.</summary>
    public bool IsShown => _remaining > 0;

    /// <summary>Shows the banner from the start of its time, also when it is still showing.</summary>
    public void Show()
    {
        label.Value = Message;
        _remaining = showSeconds + fadeSeconds;
        group.Alpha = 1;
    }

    protected override void Start()
    {
        // Never in the way of the joystick under it.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0;
        _levelEvents.OnGameEnd.Where(isWin => !isWin).Subscribe(_ => Show()).AddTo(this);
        // A new level starts without an old level's news.
        _levelEvents.OnSceneLoaded.Subscribe(_ => Hide()).AddTo(this);
    }

    protected override void Update()
    {
        if (_remaining <= 0) return;
        _remaining = MathF.Max(0, _remaining - Time.DeltaTime);
        group.Alpha = MathF.Min(1, _remaining / fadeSeconds);
    }

    private void Hide()
    {
        _remaining = 0;
        group.Alpha = 0;
    }
}
