namespace Game.Scripts.Infrastructure;

/// <summary>The player's progress across runs, stored as JSON of its public fields in this order.</summary>
[Serializable]
public sealed class PlayerData
{
    /// <summary>0-based index of the current level.</summary>
    public int Level;

    /// <summary>Counter of level entries and leader spawns.</summary>
    public int RealLevel;

    /// <summary>Index of the leader's merge stage.</summary>
    public int MergeState;

    /// <summary>Power bound of the current merge stage.</summary>
    public int MergeLimit;

    /// <summary>Size limit of the ally pool.</summary>
    public int GroupLimit;

    /// <summary>Counts one more level entry or leader spawn; the count stops at its largest value instead of wrapping negative.</summary>
    public void CountRealLevel()
    {
        if (RealLevel < int.MaxValue) RealLevel++;
    }
}
