using Bramble.Fsm;
using Engine;
using Engine.Events;
using Game.Scripts.Units.States;
using R3;

namespace Game.Scripts.Units;

public sealed partial class AllyController
{
    // Every call builds a fresh machine and drops the old one.
    private void SetupAI()
    {
        var idle = new IdleState();
        followState = new FollowState(_controller);
        enemyFollowState = new FollowState(_controller);
        var attack = new AttackState(_controller);
        mergeState = new FollowState(_controller);

        enemyFollowState.OnFollowStart.Subscribe(_ => _controller.SpeedMultiplier = ChaseSpeedMultiplier).AddTo(this);
        enemyFollowState.OnFollowEnd.Subscribe(_ => _controller.SpeedMultiplier = 1).AddTo(this);
        mergeState.OnFollowStart.Subscribe(_ => GameObject.Layer = LayerMask.NameToLayer(MergeUnitLayer)).AddTo(this);

        Fsm = new FSM();
        var states = Fsm.StatesCollection;
        states.Add(idle).Add(followState).Add(enemyFollowState).Add(attack).Add(mergeState);
        states.SetStartState(idle);

        var transitions = states.Transitions;
        transitions.From(idle).To(followState).Set(IsOwnerFar);
        transitions.From(followState).To(idle).Set(IsOwnerNearOrGone);
        transitions.From(followState).To(enemyFollowState).Set(IsEnemyListedAndFree);
        transitions.From(enemyFollowState).To(attack).Set(IsEnemyInStrikeRange);
        transitions.From(attack).To(followState).Set(IsFightOver);
        transitions.From(attack).To(enemyFollowState).Set(IsEnemyOutOfRange);
        transitions.From(enemyFollowState).To(followState).Set(IsFightOver);
        transitions.From(idle).To(mergeState).Set(IsMerging);
        transitions.From(followState).To(mergeState).Set(IsMerging);
        transitions.From(mergeState).To(idle).Set(EndMergeWalkIfReached);

        Fsm.Initialize();
        GameObject.AddComponent<FsmDebugView>();
    }

    /// <summary>
    /// At exactly distanceToTarget neither this nor IsOwnerNearOrGone holds, so the ally keeps its
    /// state. OwnerExists is tested first because DistanceToOwner dereferences the owner.
    /// </summary>
    private bool IsOwnerFar() => OwnerExists && DistanceToOwner() > distanceToTarget;

    private bool IsOwnerNearOrGone() => !OwnerExists || DistanceToOwner() < distanceToTarget;

    // Reads the field each time: a loss points the ally at the new leader's detector. An ally sent on a merge walk
    // joins no fight: tried before the walk, the chase would bounce it between following and chasing on the spot.
    private bool IsEnemyListedAndFree() => _detector.IsTarget() && !_controller.IsMerge;

    /// <summary>
    /// Half the distance starts an attack but the whole one breaks it off: with distanceToTarget 4,
    /// striking starts under 2 and goes out of range beyond 4, so small moves don't flip the state.
    /// The reach passed must equal the limit compared, since the distance is exact only for that
    /// comparison.
    /// </summary>
    private bool IsEnemyInStrikeRange()
    {
        var reach = distanceToTarget * 0.5f;
        return DistanceToEnemyWithin(reach) < reach;
    }

    private bool IsEnemyOutOfRange() => DistanceToEnemyWithin(distanceToTarget) > distanceToTarget;

    private bool IsFightOver() => !_detector.IsTarget() || _controller.IsMerge;

    private bool IsMerging() => _controller.IsMerge;

    // Never fires: the walk ends by removing the ally once it is within a metre of the point.
    private bool EndMergeWalkIfReached()
    {
        if (DistanceToMergePoint() < MergeReachDistance)
        {
            _controller.Death(true);
        }

        return false;
    }
}
