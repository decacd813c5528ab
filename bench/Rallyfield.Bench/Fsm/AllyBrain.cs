namespace Rallyfield.Bench.Fsm;

/// <summary>
/// The ally's guards on a plain object: the benchmark writes the distances and flags that the
/// real controller would read from the world, and the machines read them through method groups.
/// </summary>
public sealed class AllyBrain
{
    public const float DistanceToTarget = 3f;

    public bool LeaderExists { get; set; } = true;

    public float DistanceToOwnerValue { get; set; } = 1f;

    public bool HasTarget { get; set; }

    public float DistanceToEnemyValue { get; set; } = float.PositiveInfinity;

    public bool IsMerge { get; set; }

    public int Entries { get; set; }

    public int Exits { get; set; }

    // 1: idle -> follow
    public bool LeaderFar() => LeaderExists && DistanceToOwnerValue > DistanceToTarget;

    // 2: follow -> idle
    public bool LeaderGoneOrNear() => !LeaderExists || DistanceToOwnerValue < DistanceToTarget;

    // 3: follow -> chase
    public bool IsTarget() => HasTarget;

    // 4: chase -> attack
    public bool EnemyInReach() => DistanceToEnemyValue < DistanceToTarget * 0.5f;

    // 5: attack -> follow, 7: chase -> follow
    public bool NoTargetOrMerge() => !HasTarget || IsMerge;

    // 6: attack -> chase
    public bool EnemyFar() => DistanceToEnemyValue > DistanceToTarget;

    // 8: idle -> merge, 9: follow -> merge
    public bool Merging() => IsMerge;

    // 10: merge -> idle never fires (the real test ends the ally's life instead).
    public bool MergeWalkDone() => false;

    /// <summary>Sets the world for step <paramref name="step"/> (0..4) of the idle → follow → chase → attack → follow → idle cycle.</summary>
    public void Drive(int step)
    {
        switch (step)
        {
            case 0: // the leader walks away: idle -> follow
                DistanceToOwnerValue = 10f;
                break;
            case 1: // the leader's detector sees an enemy between d/2 and d: follow -> chase
                HasTarget = true;
                DistanceToEnemyValue = 2f;
                break;
            case 2: // the enemy comes within d/2: chase -> attack
                DistanceToEnemyValue = 1f;
                break;
            case 3: // the enemy dies: attack -> follow
                HasTarget = false;
                DistanceToEnemyValue = float.PositiveInfinity;
                break;
            default: // the leader comes back: follow -> idle
                DistanceToOwnerValue = 1f;
                break;
        }
    }
}
