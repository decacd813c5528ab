using Game.Scripts.Units;

namespace Game.Scripts.Building.States;

/// <summary>One spawned ally of the pool: its unit, its type and its rank.</summary>
public readonly record struct AllyData(GameUnitController CharacterController, UnitType UnitType, int Rank)
{
    /// <summary>The record of <paramref name="controller"/>, an ally of <paramref name="unitType"/> at <paramref name="rank"/>.</summary>
    public AllyData(UnitType unitType, int rank, GameUnitController controller)
        : this(controller, unitType, rank)
    {
    }
}
