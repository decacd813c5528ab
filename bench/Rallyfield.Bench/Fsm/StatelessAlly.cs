/*
 * Models the ally on the Stateless library, driven by the same AllyBrain guards as the Bramble
 * machine. The constructor states each transition twice: in the Stateless configuration, which
 * carries it out, and in a table, which Update scans to pick the trigger to fire. The two must
 * stay in step when a transition changes. Callers alter the brain and then call Update once per
 * frame.
 */
using Stateless;

namespace Rallyfield.Bench.Fsm;

/// <summary>
/// The same ally machine on Stateless: one guarded trigger per transition of the ally machine. Each frame the caller
/// tries the current state's transitions in the table's order and fires the first trigger whose guard holds.
/// </summary>
public sealed class StatelessAlly
{
    /// <summary>
    /// Indexed by the numeric value of AllyState. The order within a row is the priority when
    /// several guards hold.
    /// </summary>
    private readonly (Trigger Trigger, Func<bool> Guard)[][] _table;

    public StatelessAlly(AllyBrain brain)
    {
        Machine = new StateMachine<AllyState, Trigger>(AllyState.Idle);

        // Idle has no entry or exit action, so the brain's counts agree with those of AllyMachine.
        Machine.Configure(AllyState.Idle)
            .PermitIf(Trigger.T1, AllyState.Follow, brain.LeaderFar)
            .PermitIf(Trigger.T8, AllyState.Merge, brain.Merging);
        Machine.Configure(AllyState.Follow)
            .OnEntry(() => brain.Entries++)
            .OnExit(() => brain.Exits++)
            .PermitIf(Trigger.T2, AllyState.Idle, brain.LeaderGoneOrNear)
            .PermitIf(Trigger.T3, AllyState.EnemyFollow, brain.IsTarget)
            .PermitIf(Trigger.T9, AllyState.Merge, brain.Merging);
        Machine.Configure(AllyState.EnemyFollow)
            .OnEntry(() => brain.Entries++)
            .OnExit(() => brain.Exits++)
            .PermitIf(Trigger.T4, AllyState.Attack, brain.EnemyInReach)
            .PermitIf(Trigger.T7, AllyState.Follow, brain.NoTargetOrMerge);
        Machine.Configure(AllyState.Attack)
            .OnEntry(() => brain.Entries++)
            .OnExit(() => brain.Exits++)
            .PermitIf(Trigger.T5, AllyState.Follow, brain.NoTargetOrMerge)
            .PermitIf(Trigger.T6, AllyState.EnemyFollow, brain.EnemyFar);
        Machine.Configure(AllyState.Merge)
            .OnEntry(() => brain.Entries++)
            .OnExit(() => brain.Exits++)
            .PermitIf(Trigger.T10, AllyState.Idle, brain.MergeWalkDone);

        _table = new (Trigger, Func<bool>)[5][];
        _table[(int)AllyState.Idle] = [(Trigger.T1, brain.LeaderFar), (Trigger.T8, brain.Merging)];
        // If the leader is near and there is also a target, T2 comes first and the ally goes idle.
        _table[(int)AllyState.Follow] = [(Trigger.T2, brain.LeaderGoneOrNear), (Trigger.T3, brain.IsTarget), (Trigger.T9, brain.Merging)];
        _table[(int)AllyState.EnemyFollow] = [(Trigger.T4, brain.EnemyInReach), (Trigger.T7, brain.NoTargetOrMerge)];
        // With a target between 1.5 and 3 away neither guard holds, so the ally keeps attacking;
        // it chases again only beyond 3.
        _table[(int)AllyState.Attack] = [(Trigger.T5, brain.NoTargetOrMerge), (Trigger.T6, brain.EnemyFar)];
        _table[(int)AllyState.Merge] = [(Trigger.T10, brain.MergeWalkDone)];
    }

    /// <summary>
    /// The values 0 to 4 are row numbers in the table, so a new state needs a row of its own and a
    /// larger table.
    /// </summary>
    public enum AllyState
    {
        Idle,
        Follow,
        EnemyFollow,
        Attack,
        Merge,
    }

    /// <summary>
    /// One trigger per transition: T5 and T7 both lead to Follow under the same guard, but from
    /// different states.
    /// </summary>
    public enum Trigger
    {
        T1,
        T2,
        T3,
        T4,
        T5,
        T6,
        T7,
        T8,
        T9,
        T10,
    }

    public StateMachine<AllyState, Trigger> Machine { get; }

    /// <summary>One frame: fires the first trigger of the current state whose guard holds; true if one fired.</summary>
    public bool Update()
    {
        var rows = _table[(int)Machine.State];
        for (var i = 0; i < rows.Length; i++)
        {
            // For example, while chasing with the enemy at distance 1, T4's guard holds (1 < 1.5),
            // so T4 fires and T7 is not tried.
            if (rows[i].Guard())
            {
                // Stateless checks the PermitIf guard again here and throws if it fails, so a
                // guard must give the same answer twice in a row. Returning straight after keeps
                // it to one transition per call.
                Machine.Fire(rows[i].Trigger);
                return true;
            }
        }

        return false;
    }
}
