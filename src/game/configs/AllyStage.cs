using Game.Scripts.Units;

namespace Game.Scripts.Configs;

/// <summary>An ally type: its ranks and the template allies of this type are made from.</summary>
[Serializable]
public sealed record AllyStage
{
    /// <summary>The type this entry describes; lookups go by the entry's position.</summary>
    public UnitType unitType;

    /// <summary>One entry per rank, 0 the lowest.</summary>
    public UnitStage[] stages = [];

    /// <summary>The unit template of this type.</summary>
    public GameUnitController controller = null!;
}
