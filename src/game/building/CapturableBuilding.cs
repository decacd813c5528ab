using Engine;
using R3;

namespace Game.Scripts.Building;

/// <summary>What every capturable building shares: its capture values, the merge zone's standard feeding and the two side events.</summary>
public abstract class CapturableBuilding : Behaviour, IMergeble
{
    /// <summary>Marks the change of side; each building says who raises it.</summary>
    public Subject<Unit> OnChangeSide { get; } = new();

    /// <summary>Raised after each delivery has been counted.</summary>
    public Subject<Unit> OnMerge { get; } = new();

    /// <summary>Capture and production values.</summary>
    public BuildingData buildingData = new();

    /// <summary>One ally has been delivered: one fewer needed and one fewer on its way.</summary>
    public virtual void Merge()
    {
        buildingData.numberToChangeSide--;
        buildingData.tempUnitsNumber--;
        OnMerge.OnNext(Unit.Default);
    }

    /// <summary>True while fewer allies are on their way than are still needed.</summary>
    public bool IsCanMerge() => buildingData.tempUnitsNumber < buildingData.numberToChangeSide;

    /// <summary>One more ally is on its way.</summary>
    public void IncrementTempNumber() => buildingData.tempUnitsNumber++;
}
