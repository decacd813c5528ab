using Bramble.Fsm;
using Game.Scripts.UI;
using R3;

namespace Game.Scripts.Building.States;

/// <summary>The merge zone is open and the upgrade panel counts the allies still needed.</summary>
public sealed class FillingState : State
{
    private readonly BuildingMergeController _playerMergeBuildingController;
    private readonly BuildingCanvas _canvas;
    private readonly BuildingData _data;

    public FillingState(BuildingMergeController playerMergeBuildingController, BuildingCanvas canvas, BuildingData data)
    {
        _playerMergeBuildingController = playerMergeBuildingController;
        _canvas = canvas;
        _data = data;
    }

    /// <summary>Raised when filling ends.</summary>
    public Subject<Unit> OnFillingEnd { get; } = new();

    protected override void OnEnable()
    {
        _playerMergeBuildingController.IsActive = true;
        _canvas.UpdateUpgradeCounter(_data.numberToChangeSide);
        _canvas.SetUpgradePanelState(true);
    }

    // True keeps the machine re-resolving every update while the building fills.
    protected override bool OnUpdate() => true;

    protected override void OnDisable()
    {
        _playerMergeBuildingController.IsActive = false;
        _canvas.SetUpgradePanelState(false);
        OnFillingEnd.OnNext(Unit.Default);
    }
}
