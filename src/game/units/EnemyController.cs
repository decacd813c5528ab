using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units.States;
using R3;
using Engine.Content;

namespace Game.Scripts.Units;

/// <summary>An enemy: builds its look from its type and rank, then guards its home point with a four-state machine.</summary>
public sealed class EnemyController : Behaviour, IFsmContainer, IConfigurationChecked
{
    private static readonly TimeSpan RebuildDelay = TimeSpan.FromSeconds(1);

    [Inject] private GameUnitController _controller = null!;
    [Inject] private UnitsConfig _config = null!;
    [Inject] private LevelEvents _levelEvents = null!;

    /// <summary>The enemy's type: index into the enemy table.</summary>
    public int view;

    /// <summary>Index into that type's ranks.</summary>
    public int rank;

    /// <summary>The enemy's distance scale, metres.</summary>
    [Range(0, 50)]
    public float distanceToTarget;

    [Inject] private EnemiesDetector _detector = null!;
    private readonly NearestTarget _nearest = new();

    /// <summary>The machine.</summary>
    public FSM Fsm { get; private set; } = null!;

    /// <summary>Walks back to the home point, its follow point.</summary>
    public FollowState followState = null!;

    /// <summary>Chases the nearest intruder.</summary>
    public FollowState enemyFollowState = null!;

    /// <summary>The enemy's unit.</summary>
    public GameUnitController GetController() => _controller;

    /// <summary>Its type and rank must index the enemy table: checked when the scene loads, before the first Start.</summary>
    public ContentProblem? FindConfigurationProblem() => _config?.EnemyProblem(view, rank);

    /// <summary>The enemy's type.</summary>
    public int GetUnitType() => view;

    /// <summary>The enemy's rank.</summary>
    public int GetUnitRank() => rank;

    protected override void Start()
    {
        var stage = _config.EnemyStageOf(view, rank, GameObject.Path);
        _controller.Setup(stage.view, stage.data, stage.sizeBounds.X);
        _controller.SetupAttackLayers(_config.enemyFriendlyMasks);
        SetupAI();
        _levelEvents.OnGameEnd
            .Delay(RebuildDelay, World.TimeProvider)
            .Where(isWin => !isWin)
            .Subscribe(_ => SetupAI())
            .AddTo(this);
    }

    protected override void Update()
    {
        Fsm?.Update();
        if (_detector.IsTarget())
        {
            enemyFollowState.FollowPoint = _nearest.Closest(_detector, Transform.Position).CurrentPosition.Position;
        }
    }

    // The previous machine, if any, is dropped without being disposed.
    private void SetupAI()
    {
        var idle = new IdleState();
        followState = new FollowState(_controller) { FollowPoint = Transform.Position };
        enemyFollowState = new FollowState(_controller);
        var attack = new AttackState(_controller);

        Fsm = new FSM();
        var states = Fsm.StatesCollection;
        states.Add(idle).Add(followState).Add(enemyFollowState).Add(attack);
        states.SetStartState(idle);

        var transitions = states.Transitions;
        transitions.From(idle).To(followState).Set(IsAwayFromHome);
        transitions.From(followState).To(idle).Set(IsHome);
        transitions.From(followState).To(enemyFollowState).Set(IsIntruder);
        transitions.From(idle).To(enemyFollowState).Set(IsIntruder);
        transitions.From(enemyFollowState).To(attack).Set(IsIntruderInReach);
        transitions.From(attack).To(followState).Set(IsZoneEmpty);
        transitions.From(attack).To(enemyFollowState).Set(IsIntruderOutOfReach);
        transitions.From(enemyFollowState).To(followState).Set(IsZoneEmpty);

        Fsm.Initialize();
        GameObject.AddComponent<FsmDebugView>();
    }

    private float HomeDistance() => Vector3.Distance(Transform.Position, followState.FollowPoint);

    // Exact for comparing with reach: the guards ask nothing more of the distance.
    private float DistanceToEnemyWithin(float reach) => _nearest.DistanceWithin(_detector, Transform.Position, reach);

    private bool IsAwayFromHome() => HomeDistance() > distanceToTarget;

    private bool IsHome() => HomeDistance() <= distanceToTarget;

    private bool IsIntruder() => _detector.IsTarget();

    private bool IsZoneEmpty() => !_detector.IsTarget();

    private bool IsIntruderInReach() => DistanceToEnemyWithin(distanceToTarget) < distanceToTarget || _controller.GetEnemiesDetector().IsTarget();

    private bool IsIntruderOutOfReach() => DistanceToEnemyWithin(distanceToTarget) > distanceToTarget && !_controller.GetEnemiesDetector().IsTarget();
}
