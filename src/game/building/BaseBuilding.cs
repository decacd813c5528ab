using Engine;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>Turns a spawner building's change of side into the player's group limit.</summary>
public sealed class BaseBuilding : Behaviour
{
    /// <summary>The building whose capture sets the limit.</summary>
    public SpawnerBuildingController building = null!;

    /// <summary>The group limit once it is captured.</summary>
    [Range(0, 1000)]
    public int limit;

    [Inject] private IPlayerDataController _dataController = null!;

    /// <summary>Sets the player's group limit to <see cref="limit"/>, lower or higher than before.</summary>
    public void UpdateGroupLimit() => _dataController.Data.GroupLimit = limit;

    /// <summary>A set-up aid: takes the spawner building on the same object.</summary>
    public void Setup() => building = GetComponent<SpawnerBuildingController>()!;

    protected override void Start() => building.onUpgradeEvent.AddListener(UpdateGroupLimit);
}
