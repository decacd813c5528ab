using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Configs;
using R3;

namespace Game.Scripts.Units;

/// <summary>
/// The core every unit shares: its data and events, movement on command, gravity, damage and death, its view
/// and its stage changes, a mounted rider, pushes and the merge walk.
/// </summary>
public sealed partial class GameUnitController : Behaviour, IDamaged, IDisposable
{
    private const string MergeUnitLayer = "MergeUnit";

    private readonly Subject<Unit> _onAttack = new();
    private readonly Subject<Vector2> _onMovement = new();
    private readonly Subject<GameUnitData> _onDataChange = new();
    private readonly Subject<int> _onDamage = new();
    private readonly Subject<int> _onRiderEquip = new();

    [Inject] private CharacterMover _characterController = null!;
    [Inject] private EffectsConfig _effectsConfig = null!;

    private GameUnitView? _view;
    private GameUnitData _data = new();
    private int _currentViewIndex;
    private Vector3 _lastPosition;

    /// <summary>Measured speed over the last physics step, metres per second (shown in the inspector).</summary>
    public float velocity;

    /// <summary>Destination of a merge walk.</summary>
    public Vector3 MergePoint;

    /// <summary>True once the unit has been sent on a merge walk; never reset.</summary>
    public bool IsMerge;

    /// <summary>The rider mounted on this unit, if any; a destroyed rider counts as absent.</summary>
    public GameUnitController? Rider;

    private float _speedMultiplier = 1;

    /// <summary>Raised by the unit's melee attacker after each strike.</summary>
    public Subject<Unit> OnAttack => _onAttack;

    /// <summary>Movement command: x along world x, y along world z; the magnitude scales the speed.</summary>
    public Subject<Vector2> OnMovement => _onMovement;

    /// <summary>Raised with the unit's own data after every power change and when a rider mounts.</summary>
    public Subject<GameUnitData> OnDataChange => _onDataChange;

    /// <summary>Raised at the start of every death.</summary>
    public Subject<Unit> OnCharacterDeath { get; set; } = new();

    /// <summary>Raised with the unit's data when its object is destroyed.</summary>
    public Subject<GameUnitData> OnCharacterDestroy { get; set; } = new();

    /// <summary>Raised with the raw value of each damage.</summary>
    public Subject<int> OnDamage => _onDamage;

    /// <summary>Raised with the rider's power when a rider mounts.</summary>
    public Subject<int> OnRiderEquip => _onRiderEquip;

    /// <summary>The unit's power, read from its data.</summary>
    public int Power => _data.Power;

    /// <summary>The transform of the unit's object.</summary>
    public Transform CurrentPosition => Transform;

    /// <summary>The unit's own data record (its speed and power).</summary>
    public GameUnitData Data => _data;

    /// <summary>The current view; absent before the first setup.</summary>
    public GameUnitView? View => _view;

    /// <summary>The factor on the speed of every move; the ally's chase doubles it.</summary>
    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
    }

    private bool HasRider => Rider is not null && Rider != null;

    /// <summary>The unit's power.</summary>
    public int GetPower() => _data.Power;

    /// <summary>The view's attack-range detector.</summary>
    public EnemiesDetector GetEnemiesDetector() => _view!.GetDetector();

    /// <summary>Hands the friendly layers to the view's detector and the power to its attacker.</summary>
    public void SetupAttackLayers(LayerMask[] friendlyMasks) => _view!.SetupAttack(friendlyMasks, Power);

    /// <summary>Moves the unit to the layer of units on a merge walk.</summary>
    public void SetupInteractionMask() => GameObject.Layer = LayerMask.NameToLayer(MergeUnitLayer);

    /// <summary>Adds <paramref name="value"/> to the power and announces the change.</summary>
    public void IncrementPower(int value)
    {
        _data.Power += value;
        _onDataChange.OnNext(_data);
    }

    /// <summary>Sets the power and announces the change.</summary>
    public void SetupPower(int value)
    {
        _data.Power = value;
        _onDataChange.OnNext(_data);
    }

    /// <summary>Switches the view's attack animation.</summary>
    public void Attack(bool state) => _view!.AttackState(state);

    /// <summary>The seated pose of a rider.</summary>
    public void Ride() => _view!.RideView();

    /// <summary>The speed of a merge walk, with the animation three times as fast.</summary>
    public void SetMergeSpeed(float interactionSpeed)
    {
        _data.Speed = interactionSpeed;
        _view!.Merge();
    }

    /// <summary>Sets the factor on the speed of every move.</summary>
    public void MultiplySpeed(float value) => _speedMultiplier = value;

    /// <summary>Shows or hides the view.</summary>
    public void Hide(bool state) => _view!.GameObject.SetActive(state);

    /// <summary>Ends the movement, data-change and death streams; the others are left alone.</summary>
    public void Dispose()
    {
        _onMovement.Dispose();
        _onDataChange.Dispose();
        OnCharacterDeath.Dispose();
    }

    protected override void Start()
    {
        OnMovement.Subscribe(Movement).AddTo(this);
        OnDataChange.Subscribe(_ => _view!.SetupAttack(Power)).AddTo(this);
        OnDamage.Subscribe(_ => _view!.SetupAttack(Power)).AddTo(this);
        _characterController.Enabled = true;
    }

    protected override void FixedUpdate()
    {
        var step = Time.DeltaTime;
        if (_characterController.Enabled && !IsMerge)
        {
            // A constant fall at the gravity's magnitude, not an accelerating one.
            MoveBy(Physics.Gravity * step);
        }

        var position = Transform.Position;
        velocity = step > 0 ? Vector3.Distance(position, _lastPosition) / step : 0;
        _lastPosition = position;
    }

    protected override void OnDestroy() => OnCharacterDestroy.OnNext(_data);
}
