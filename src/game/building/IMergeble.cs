using R3;

namespace Game.Scripts.Building;

/// <summary>A building that the merge zone feeds with allies, one at a time.</summary>
public interface IMergeble
{
    /// <summary>Raised after each delivery has been counted.</summary>
    Subject<Unit> OnMerge { get; }

    /// <summary>One ally has been delivered.</summary>
    void Merge();

    /// <summary>Whether one more ally may be sent.</summary>
    bool IsCanMerge();

    /// <summary>One more ally is on its way.</summary>
    void IncrementTempNumber();
}
