using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.Particles;
using Engine.Platform;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units.States;
using R3;

namespace Game.Scripts.Units;

/// <summary>
/// The leader: its look from the player's stage, joystick movement, a two-state attack machine, growth with power,
/// haptics, win effects, and the entry point through which buildings merge allies.
/// </summary>
public sealed class PlayerController : Behaviour, IFsmContainer
{
    private const int StartPower = 10;

    [Inject] private Joystick _joystick = null!;
    [Inject] private GameUnitController _controller = null!;
    [Inject] private UnitsConfig _config = null!;
    [Inject] private CameraController _cameraController = null!;
    [Inject] private GamePlayScreen _screen = null!;
    [Inject] private IPlayerDataController _dataController = null!;
    [Inject] private LevelEvents _levelEvents = null!;
    [Inject(Optional = true)] private IHaptics? _haptics = null;
    [Serialized] private PlayerSquadController _squadController = null!;

    /// <summary>Played when the level is won.</summary>
    public ParticleSystem[] winEffects = [];

    /// <summary>Raised after each ally merged into the leader (the display's scale pop listens).</summary>
    public Subject<R3.Unit> OnMerged { get; } = new();

    /// <summary>The attack machine, built on the first frame.</summary>
    public FSM Fsm { get; private set; } = null!;

    /// <summary>Merges one squad ally into the leader: one more power at once.</summary>
    public void Merge()
    {
        _controller.IncrementPower(1);
        _haptics?.MediumImpact();
        _squadController.Merge(_ => { }, _controller.CurrentPosition.Position);
        OnMerged.OnNext(R3.Unit.Default);
    }

    /// <summary>Sends one squad ally into <paramref name="mergePoint"/>; <paramref name="onVisibleMerge"/> runs when it is gone.</summary>
    public void Merge(Vector3 mergePoint, Action? onVisibleMerge = null) => _squadController.Merge(mergePoint, onVisibleMerge);

    /// <summary>True while the squad holds an ally.</summary>
    public bool IsCanMerge() => _squadController.IsAnyAlly();

    /// <summary>True while the leader's power is below the stored merge limit.</summary>
    public bool IsPowerLimit() => _controller.Power < _dataController.Data.MergeLimit;

    /// <summary>The scale of <paramref name="stage"/> at the leader's power: from x at 0 to y at the stage's own power.</summary>
    public float CurrentScale(UnitStage stage)
    {
        var t = Math.Clamp((float)_controller.Power / stage.data.Power, 0f, 1f);
        return stage.sizeBounds.X + (stage.sizeBounds.Y - stage.sizeBounds.X) * t;
    }

    protected override void Start()
    {
        var first = _config.playerStages[0];
        _controller.Setup(first.view, first.data, first.sizeBounds.X);
        _controller.SetupAttackLayers(_config.playerFriendlyMasks);
        SetupAttacking();
        _dataController.OnMergeStageChange.Subscribe(_ => SetupView()).AddTo(this);
        _controller.OnDataChange.Subscribe(_ => SetupView()).AddTo(this);
        _cameraController.SetFollowTarget(_controller.Transform);
        _screen.AddCharacterData(_controller);
        _controller.SetupPower(StartPower);
        _controller.OnDamage.Subscribe(_ =>
        {
            _haptics?.LightImpact();
            SetupView();
        }).AddTo(this);
        _controller.OnAttack.Subscribe(_ => _haptics?.MediumImpact()).AddTo(this);
        _levelEvents.OnGameEnd.Where(isWin => isWin).Subscribe(_ => PlayWinEffects()).AddTo(this);
    }

    protected override void Update() => Fsm?.Update();

    protected override void FixedUpdate() =>
        _controller.OnMovement.OnNext(new Vector2(_joystick.Horizontal, _joystick.Vertical));

    private void SetupAttacking()
    {
        var idle = new IdleState();
        var attack = new AttackState(_controller);
        Fsm = new FSM();
        var states = Fsm.StatesCollection;
        states.Add(idle).Add(attack);
        states.SetStartState(idle);
        states.Transitions.From(idle).To(attack).Set(HasTargets);
        states.Transitions.From(attack).To(idle).Set(HasNoTargets);
        Fsm.Initialize();
    }

    private bool HasTargets() => _controller.GetEnemiesDetector().IsTarget();

    private bool HasNoTargets() => !_controller.GetEnemiesDetector().IsTarget();

    private void SetupView()
    {
        // A stage the configuration lacks (a merge building with more stages) shows the last one instead of throwing.
        var stageIndex = Math.Clamp(_dataController.Data.MergeState, 0, _config.playerStages.Length - 1);
        var stage = _config.playerStages[stageIndex];
        _controller.Setup(stage.view, CurrentScale(stage), stageIndex);
        _controller.SetupAttackLayers(_config.playerFriendlyMasks);
    }

    private void PlayWinEffects()
    {
        foreach (var effect in winEffects)
        {
            if (effect != null)
            {
                effect.Play();
            }
        }
    }
}
