namespace Game.Scripts.Infrastructure;

/// <summary>Brings the members of a stored record into range one by one, keeping the rest, and says what it changed.</summary>
public static class PlayerDataRepair
{
    /// <summary>
    /// Raises a negative <c>RealLevel</c>, <c>MergeLimit</c> or <c>GroupLimit</c> to 0, and lowers a <c>MergeState</c>
    /// beyond the <paramref name="stageCount"/> merge stages to the last one (no bound when the count is 0, unknown).
    /// </summary>
    /// <returns>One sentence per change, empty when the record was sound.</returns>
    public static List<string> Mend(PlayerData data, int stageCount)
    {
        ArgumentNullException.ThrowIfNull(data);
        var changes = new List<string>();
        RaiseToZero(ref data.RealLevel, nameof(data.RealLevel), changes);
        RaiseToZero(ref data.MergeLimit, nameof(data.MergeLimit), changes);
        RaiseToZero(ref data.GroupLimit, nameof(data.GroupLimit), changes);
        if (stageCount > 0 && data.MergeState >= stageCount)
        {
            changes.Add($"MergeState {data.MergeState} is beyond the {stageCount} merge stages, so it becomes {stageCount - 1}, the last one");
            data.MergeState = stageCount - 1;
        }
        return changes;
    }

    private static void RaiseToZero(ref int member, string name, List<string> changes)
    {
        if (member >= 0) return;
        changes.Add($"{name} {member} is below 0, so it becomes 0");
        member = 0;
    }
}
