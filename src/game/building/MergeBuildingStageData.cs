using Engine;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>One stage of the player's merge building.</summary>
[Serializable]
public sealed class MergeBuildingStageData
{
    /// <summary>The leader's power cap while this stage is current.</summary>
    [Range(0, 100000)]
    public int MergeLimit;

    /// <summary>Allies still to be taken before the next stage; lowered in memory, not stored.</summary>
    [Range(0, 1000)]
    public int NumberToUpgrade;

    /// <summary>The building's look at this stage.</summary>
    public GameObject view = null!;
}
