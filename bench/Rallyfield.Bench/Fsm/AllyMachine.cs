/*
 * Wires five states and ten guarded transitions into a Bramble FSM, with an AllyBrain supplying
 * the guards and keeping the entry and exit counts. The caller changes the brain's values and then
 * calls Fsm.Update, which reads them through the guards. The states are public so that a caller
 * can compare them with the machine's current state.
 */
using Bramble.Fsm;

namespace Rallyfield.Bench.Fsm;

/// <summary>The ally's five-state machine, built with the library the way the controller builds it.</summary>
public sealed class AllyMachine
{
    public AllyMachine(AllyBrain brain)
    {
        Fsm = new FSM();
        Idle = new IdleState();
        Follow = new FollowState(brain);
        // A separate instance of the same class, because the machine tells its states apart by
        // object: Follow, EnemyFollow and Merge share behaviour but are three nodes.
        EnemyFollow = new FollowState(brain);
        Attack = new AttackState(brain);
        Merge = new FollowState(brain);

        var states = Fsm.StatesCollection;
        states.Add(Idle).Add(Follow).Add(EnemyFollow).Add(Attack).Add(Merge).SetStartState(Idle);

        var t = states.Transitions;
        // Guards are passed as method groups bound to the brain, so they see its values at the
        // time of the update, not those at construction. The numbers match the guards in AllyBrain
        // and the triggers T1 to T10 in StatelessAlly.
        t.From(Idle).To(Follow).Set(brain.LeaderFar);               // 1
        t.From(Follow).To(Idle).Set(brain.LeaderGoneOrNear);        // 2
        t.From(Follow).To(EnemyFollow).Set(brain.IsTarget);         // 3
        t.From(EnemyFollow).To(Attack).Set(brain.EnemyInReach);     // 4
        t.From(Attack).To(Follow).Set(brain.NoTargetOrMerge);       // 5
        t.From(Attack).To(EnemyFollow).Set(brain.EnemyFar);         // 6
        t.From(EnemyFollow).To(Follow).Set(brain.NoTargetOrMerge);  // 7
        t.From(Idle).To(Merge).Set(brain.Merging);                  // 8
        t.From(Follow).To(Merge).Set(brain.Merging);                // 9
        // This guard is constantly false, so a machine that enters Merge stays there.
        t.From(Merge).To(Idle).Set(brain.MergeWalkDone);            // 10
        // Comes after the states and transitions are all registered.
        Fsm.Initialize();
    }

    public FSM Fsm { get; }

    public State Idle { get; }

    public State Follow { get; }

    public State EnemyFollow { get; }

    public State Attack { get; }

    public State Merge { get; }

    /// <summary>Like the game's idle state: re-resolves the machine on every update.</summary>
    private sealed class IdleState : State
    {
        /// <summary>
        /// Idle leaves the counters alone, so a full cycle counts four entries: follow, chase,
        /// attack and follow again.
        /// </summary>
        protected override void OnEnable()
        {
        }

        protected override bool OnUpdate() => true;

        protected override void OnDisable()
        {
        }
    }

    /// <summary>Stands in for the game's follow state: counts entries and exits, steers nowhere.</summary>
    private sealed class FollowState(AllyBrain brain) : State
    {
        protected override void OnEnable() => brain.Entries++;

        protected override bool OnUpdate() => false;

        protected override void OnDisable() => brain.Exits++;
    }

    private sealed class AttackState(AllyBrain brain) : State
    {
        protected override void OnEnable() => brain.Entries++;

        protected override bool OnUpdate() => false;

        protected override void OnDisable() => brain.Exits++;
    }
}
