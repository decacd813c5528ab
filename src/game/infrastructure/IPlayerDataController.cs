using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>The live progress record, shared by every service that asks.</summary>
public interface IPlayerDataController
{
    /// <summary>Raised by the merge building right after it changed the merge stage and limit.</summary>
    Subject<Unit> OnMergeStageChange { get; }

    /// <summary>The one live record.</summary>
    PlayerData Data { get; }
}
