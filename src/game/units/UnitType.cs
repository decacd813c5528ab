
namespace Game.Scripts.Units;

/// <summary>The kinds of unit; the values index the ally and enemy tables of the unit configuration.</summary>
public enum UnitType
{
    Melee = 0,
    Range = 1,
    Armored = 2,

    // Declared before BigRange but numbered after it: the tables are laid out by these values.
    Rider = 4,
    BigRange = 3,
}
