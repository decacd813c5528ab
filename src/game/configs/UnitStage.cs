using System.Numerics;
using Game.Scripts.Units;

namespace Game.Scripts.Configs;

/// <summary>One rank of a unit type: its model, its stats and its size.</summary>
[Serializable]
public sealed record UnitStage
{
    /// <summary>The visual model of this rank.</summary>
    public GameUnitView view = null!;

    /// <summary>The stats copied into each unit of this rank at setup.</summary>
    public GameUnitData data = new();

    /// <summary>x: the scale of allies and enemies; for the leader the scale runs from x to y with its power.</summary>
    public Vector2 sizeBounds = Vector2.One;
}
