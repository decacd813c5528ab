using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units.States;
using R3;
using Engine.Content;

namespace Game.Scripts.Units;

/// <summary>An ally's five-state machine: stand by the leader, follow it, chase what the leader's detector sees, attack, merge.</summary>
public sealed partial class AllyController : Behaviour, IFsmContainer
{
    private const float ChaseSpeedMultiplier = 2;
    private const float MergeReachDistance = 1;
    private const string MergeUnitLayer = "MergeUnit";

    [Inject] private GameUnitController _controller = null!;
    [Inject] private ILevelController _levelController = null!;
    [Inject] private LevelEvents _levelEvents = null!;

    /// <summary>The ally's distance scale, metres.</summary>
    [Range(0, 50)]
    public float distanceToTarget;

    private readonly NearestTarget _nearest = new();
    private GameUnitController? _owner;
    private EnemiesDetector _detector = null!;

    /// <summary>Follows the leader.</summary>
    public FollowState followState = null!;

    /// <summary>Chases the nearest enemy.</summary>
    public FollowState enemyFollowState = null!;

    /// <summary>The merge walk.</summary>
    public FollowState mergeState = null!;

    /// <summary>Build the machine on the first frame; tutorial allies wait for <see cref="Setup"/>.</summary>
    public bool initialiseOnStart = true;

    /// <summary>The machine, once <see cref="Setup"/> has built it.</summary>
    public FSM Fsm { get; private set; } = null!;

    private bool OwnerExists => _owner is not null && _owner != null;

    /// <summary>Builds the machine and re-targets the new leader after every loss.</summary>
    public void Setup()
    {
        // A waiting ally may be woken after a loss: the leader it found on its first frame is gone by then.
        SetupPlayerDetection();
        SetupAI();
        _levelEvents.OnGameEnd.Where(isWin => !isWin).Subscribe(_ => SetupPlayerDetection()).AddTo(this);
    }

    protected override void Start()
    {
        SetupPlayerDetection();
        if (initialiseOnStart)
        {
            Setup();
        }
    }

    protected override void Update()
    {
        if (Fsm is null)
        {
            return;
        }

        Fsm.Update();
        if (OwnerExists)
        {
            followState.FollowPoint = _owner!.CurrentPosition.Position;
        }

        if (_detector.IsTarget())
        {
            enemyFollowState.FollowPoint = ClosestEnemy().CurrentPosition.Position;
        }

        mergeState.FollowPoint = _controller.MergePoint;
    }

    private void SetupPlayerDetection()
    {
        _owner = _levelController.CurrentPlayerUnitController();
        _detector = _owner.GetComponent<EnemiesDetector>()!;
    }

    // Exact for comparing with reach: the guards ask nothing more of the distance.
    private float DistanceToEnemyWithin(float reach) => _nearest.DistanceWithin(_detector, Transform.Position, reach);

    private IDamaged ClosestEnemy() => _nearest.Closest(_detector, Transform.Position);

    private float DistanceToOwner() => Vector3.Distance(_owner!.CurrentPosition.Position, Transform.Position);

    // In the plane, as the walk steers: a point above or below the ally (an ally sent while falling, a raised canvas) is still reached.
    private float DistanceToMergePoint()
    {
        var offset = _controller.MergePoint - Transform.Position;
        return new Vector2(offset.X, offset.Z).Length();
    }
}
