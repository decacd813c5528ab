using Engine.Content;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Configs;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building;

/// <summary>A capturable building guarded by the enemy units of its own hierarchy, with its detector, canvas and merge zone.</summary>
public abstract class GuardedBuilding : CapturableBuilding
{
    [Inject] private protected BuildingCanvas _buildingCanvas = null!;
    [Inject] private UnitsConfig _config = null!;
    [Inject] private List<EnemyController> _enemyControllers = null!;
    [Inject] private EnemiesDetector _detector = null!;
    [Inject] private protected BuildingMergeController _buildingMergeController = null!;

    /// <summary>
    /// Makes the injected enemies themselves the defenders, gives the detector the enemy side's masks,
    /// and takes each defender off the list at its first death.
    /// </summary>
    private protected void TakeDefenders()
    {
        buildingData.CheckCounts(GameObject.Path);
        buildingData.defenders = _enemyControllers;
        _detector.friendlyMasks = _config.enemyFriendlyMasks;
        foreach (var defender in _enemyControllers)
        {
            defender.GetController().OnCharacterDeath.Take(1)
                .Subscribe(_ => buildingData.defenders.Remove(defender))
                .AddTo(defender.GameObject);
        }
    }

    /// <summary>The rank of the allies the building produces must index their type's ranks; null when it does.</summary>
    private protected ContentProblem? ProductProblem() =>
        _config?.AllyProblem($"{nameof(buildingData)}.{nameof(BuildingData.allyRank)}", buildingData.spawningUnitType, buildingData.allyRank);

    /// <summary>Redraws the counter with the allies still needed after each delivery.</summary>
    private protected void RedrawCounterOnMerge() =>
        OnMerge.Subscribe(_ => _buildingCanvas.UpdateUpgradeCounter(buildingData.numberToChangeSide)).AddTo(this);
}
