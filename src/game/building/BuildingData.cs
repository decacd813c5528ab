using Engine.Platform;
using Game.Scripts.Units;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>One capturable building's capture and production values, filled in the scene.</summary>
[Serializable]
public sealed class BuildingData
{
    /// <summary>Allies still to be delivered before the building changes side.</summary>
    [Range(0, 1000)]
    public int numberToChangeSide;

    /// <summary>Seconds between two productions once the building works for the player.</summary>
    [Range(0, 600)]
    public float productivityCooldown;

    /// <summary>Kind of ally the building produces.</summary>
    public UnitType spawningUnitType;

    /// <summary>Rank of the allies it produces.</summary>
    [Range(0, 100)]
    public int allyRank;

    /// <summary>Enemy units still guarding the building.</summary>
    public List<EnemyController> defenders = [];

    /// <summary>Allies already sent toward the building and not yet delivered.</summary>
    [Range(0, 1000)]
    public int tempUnitsNumber;

    /// <summary>True once no defender is left.</summary>
    public bool IsUndefended() => defenders.Count <= 0;

    /// <summary>True once every needed ally has been delivered.</summary>
    public bool IsFilled() => numberToChangeSide <= 0;

    /// <summary>Warns about negative values set in the scene, naming <paramref name="building"/>, and raises them to 0.</summary>
    public void CheckCounts(string building)
    {
        // A negative rank would otherwise surface mid-level as a stage table that indexes nothing.
        numberToChangeSide = NotNegative(building, nameof(numberToChangeSide), numberToChangeSide);
        allyRank = NotNegative(building, nameof(allyRank), allyRank);
        tempUnitsNumber = NotNegative(building, nameof(tempUnitsNumber), tempUnitsNumber);
        if (productivityCooldown < 0)
        {
            Log.Warning($"{building}: buildingData.{nameof(productivityCooldown)} is {productivityCooldown}; using 0");
            productivityCooldown = 0;
        }
    }

    private static int NotNegative(string building, string field, int value)
    {
        if (value >= 0)
        {
            return value;
        }

        Log.Warning($"{building}: buildingData.{field} is {value}; using 0");
        return 0;
    }
}
