using Engine.Content;

namespace Game.Scripts.Units;

/// <summary>A unit's stats: its speed and its power, which is both its health and the damage of its strikes.</summary>
[Serializable]
public sealed class GameUnitData
{
    /// <summary>Movement speed, metres per second.</summary>
    [Range(0, 50)]
    public float Speed;

    /// <summary>Health and strike damage.</summary>
    [Range(0, 100000)]
    public int Power;

    /// <summary>A new record with the same values: every unit works on its own copy of its stage's data.</summary>
    public GameUnitData Copy() => new() { Speed = Speed, Power = Power };
}
