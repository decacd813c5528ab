using Game.Scripts.Units;

namespace Game.Scripts.Infrastructure;

/// <summary>Tells the level which unit is the current leader.</summary>
public interface ILevelController
{
    /// <summary>The current leader's unit; after a respawn, the new one.</summary>
    GameUnitController CurrentPlayerUnitController();

    /// <summary>The current leader's controller.</summary>
    PlayerController CurrentPlayerController();
}
