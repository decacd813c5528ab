namespace Game.Scripts.Building;

/// <summary>Whether a gate multiplies or adds to the player's allies.</summary>
public enum AddingType
{
    Multiply = 0,
    Increment = 1,
}
