using Bramble.Fsm;
using Engine;
using Engine.Content;
using Engine.Events;
using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Building.States;
using Game.Scripts.Configs;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building;

/// <summary>A capturable building that, once the player's, spawns allies in front of itself; its capture progress is stored.</summary>
public sealed partial class SpawnerBuildingController : GuardedBuilding, IFsmContainer, IConfigurationChecked
{
    /// <summary>Invoked at the end of the building's first frame.</summary>
    public SceneEvent onStartEvent = new();

    /// <summary>Invoked when the defence ends.</summary>
    public SceneEvent onDefendingEndEvent = new();

    /// <summary>Invoked when the building changes side.</summary>
    public SceneEvent onUpgradeEvent = new();

    [Inject] private IUnitSpawner _spawner = null!;
    [Inject] private KeyValueStore _store = null!;

    /// <summary>Keep at most one living produced unit.</summary>
    public bool isOnlyUnit;

    /// <summary>Captured like the others, but produces nothing.</summary>
    public bool isNotSpawn;

    /// <summary>Key of the save entry; negative: no save entry.</summary>
    public int ID = -1;

    /// <summary>The capture machine, built on the first frame.</summary>
    public FSM Fsm { get; private set; } = null!;

    /// <summary>A producing building's allies must exist in the ally table: checked when the scene loads, not at the first spawn.</summary>
    public ContentProblem? FindConfigurationProblem() => isNotSpawn ? null : ProductProblem();

    /// <summary>True when no defender is left.</summary>
    public bool IsBelongsToPlayer() => buildingData.defenders.Count == 0;

    /// <summary>Counts the delivery and, unless it was the last, stores the count still needed before the counter redraws.</summary>
    public override void Merge()
    {
        buildingData.numberToChangeSide--;
        buildingData.tempUnitsNumber--;
        // The last delivery is stored with the change of side it causes, so the group limit is saved in the same frame.
        if (!buildingData.IsFilled()) SaveData();
        OnMerge.OnNext(Unit.Default);
    }

    /// <summary>Builds the capture machine with its spawning state.</summary>
    public void SetupStateMachine()
    {
        Fsm = new FSM();
        var defending = new DefendingState();
        defending.OnEnd.Subscribe(_ => onDefendingEndEvent.Invoke()).AddTo(this);
        var filling = new FillingState(_buildingMergeController, _buildingCanvas, buildingData);
        var spawning = isNotSpawn
            ? new SpawningState()
            : new SpawningState(_spawner, buildingData.productivityCooldown, Transform.Position + Transform.Forward,
                buildingData.spawningUnitType, buildingData.allyRank, _buildingCanvas, isOnlyUnit);
        spawning.OnStart.Take(1).Subscribe(_ => OnChangeSide.OnNext(Unit.Default)).AddTo(this);
        CaptureMachine.Build(Fsm, buildingData, defending, filling, spawning);
    }

    protected override void Start()
    {
        TakeDefenders();
        LoadDate();
        OnChangeSide.Subscribe(_ =>
        {
            SaveData();
            onUpgradeEvent.Invoke();
        }).AddTo(this);
        RedrawCounterOnMerge();
        SetupStateMachine();
        onStartEvent.Invoke();
    }

    protected override void Update() => Fsm?.Update();
}
