using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Building.States;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>A capturable building that, once the player's, brings fallen melee and ranged allies back above itself.</summary>
public sealed class HospitalBuildingController : CapturableBuilding, IFsmContainer
{
    private static readonly System.Numerics.Vector3 SpawnRise = new(0, 4, 0);

    /// <summary>Invoked when healing starts.</summary>
    public SceneEvent onUpgradeEvent = new();

    [Inject] private IUnitSpawner _spawner = null!;

    /// <summary>The capture canvas; healed allies appear 4 m above it.</summary>
    public BuildingCanvas buildingCanvas = null!;

    [Inject] private BuildingMergeController _buildingMergeController = null!;

    /// <summary>Most allies that can wait.</summary>
    [Range(0, 1000)]
    public int limit = 15;

    /// <summary>Shows the number of waiting allies.</summary>
    public BuildingCanvas counterCanvas = null!;

    /// <summary>The capture machine, built on the first frame.</summary>
    public FSM Fsm { get; private set; } = null!;

    protected override void Start()
    {
        buildingData.CheckCounts(GameObject.Path);
        OnChangeSide.Subscribe(_ =>
        {
            onUpgradeEvent.Invoke();
            buildingCanvas.GameObject.SetActive(false);
        }).AddTo(this);

        Fsm = new FSM();
        var healing = new HospitalHealingState(_spawner, counterCanvas, limit, buildingData.productivityCooldown, buildingCanvas.Transform.Position + SpawnRise);
        healing.OnHealingStart.Subscribe(_ => onUpgradeEvent.Invoke()).AddTo(this);
        CaptureMachine.Build(Fsm, buildingData, new DefendingState(), new FillingState(_buildingMergeController, buildingCanvas, buildingData), healing);

        OnMerge.Subscribe(_ => buildingCanvas.UpdateUpgradeCounter(buildingData.numberToChangeSide)).AddTo(this);
    }

    protected override void Update() => Fsm?.Update();
}
