using Engine.Platform;

namespace Game.Scripts.Building;

public sealed partial class SpawnerBuildingController
{
    private const string KeyPrefix = "BuildingKey:";

    /// <summary>The key of this building's save entry.</summary>
    public string SaveKey() => KeyPrefix + ID;

    /// <summary>Restores the stored count of allies still needed, when one was saved.</summary>
    public void LoadDate()
    {
        if (ID < 0)
        {
            return;
        }

        WarnOnSharedId();
        var stored = _store.GetInt(SaveKey(), -1);
        if (stored >= 0)
        {
            buildingData.numberToChangeSide = stored;
        }
    }

    /// <summary>Stores the count of allies still needed.</summary>
    public void SaveData()
    {
        if (ID >= 0)
        {
            _store.SetInt(SaveKey(), buildingData.numberToChangeSide);
        }
    }

    // Two buildings of one level with one ID would share a save entry: the later one names the earlier.
    private void WarnOnSharedId()
    {
        foreach (var other in GameObject.Scene!.FindComponents<SpawnerBuildingController>(includeInactive: true))
        {
            if (other == this)
            {
                return;
            }

            if (other.ID == ID)
            {
                Log.Warning($"{GameObject.Path}: ID {ID} is also the ID of {other.GameObject.Path}; both share the save entry {SaveKey()}");
                return;
            }
        }
    }
}
