
namespace Game.Scripts.Units;

/// <summary>A unit's stats: its speed and its power, which is both its health and the damage of its strikes.</summary>
[Serializable]
public sealed class GameUnitData
{
    /// <summary>Movement speed, metres per second.</summary>
    public float Speed;

    /// <summary>Health and strike damage.</summary>
    public int Power;

    /// <summary>A new record with the same values: every unit works on its own copy of its stage's data.</summary>
    public GameUnitData Copy() => new() { Speed = Speed, Power = Power };
}
