using Bramble.Fsm;
using Engine;
using Engine.Content;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Building.States;
using Game.Scripts.Configs;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building;

/// <summary>A capturable building that, once the player's, keeps one produced unit alive at a time; nothing is stored.</summary>
public sealed class RiderSpawnerController : GuardedBuilding, IFsmContainer, IConfigurationChecked
{
    /// <summary>Invoked when the building changes side.</summary>
    public SceneEvent onUpgradeEvent = new();

    [Inject] private IUnitSpawner _spawner = null!;

    /// <summary>Its riders must exist in the ally table: checked when the scene loads, not at the first spawn.</summary>
    public ContentProblem? FindConfigurationProblem() => ProductProblem();

    /// <summary>The capture machine, built on the first frame.</summary>
    public FSM Fsm { get; private set; } = null!;

    protected override void Start()
    {
        TakeDefenders();
        OnChangeSide.Subscribe(_ => onUpgradeEvent.Invoke()).AddTo(this);

        Fsm = new FSM();
        var spawning = new SpawningState(_spawner, buildingData.productivityCooldown, Transform.Position + Transform.Forward,
            buildingData.spawningUnitType, buildingData.allyRank, _buildingCanvas, isOnlyUnit: true);
        spawning.OnStart.Take(1).Subscribe(_ => OnChangeSide.OnNext(Unit.Default)).AddTo(this);
        CaptureMachine.Build(Fsm, buildingData, new DefendingState(), new FillingState(_buildingMergeController, _buildingCanvas, buildingData), spawning);

        // Subscribed after the machine is built, unlike the ally spawner.
        RedrawCounterOnMerge();
    }

    protected override void Update() => Fsm?.Update();
}
