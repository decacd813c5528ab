
namespace Game.Scripts.Units;

/// <summary>What a spawn place is for.</summary>
public enum SpawnPlaceType
{
    Player = 0,
}
