using Game.Scripts.Units;

namespace Game.Scripts.Configs;

/// <summary>An enemy type: its ranks. Enemies stand in the scenes, so the template is never read.</summary>
[Serializable]
public sealed record EnemyStage
{
    /// <summary>The type this entry describes; lookups go by the entry's position.</summary>
    public UnitType unitType;

    /// <summary>One entry per rank, 0 the lowest.</summary>
    public UnitStage[] stages = [];

    /// <summary>Kept for symmetry with <see cref="AllyStage"/>; may stay empty.</summary>
    public GameUnitController? controller;
}
