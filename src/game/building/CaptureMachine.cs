using Bramble.Fsm;
using Game.Scripts.Building.States;

namespace Game.Scripts.Building;

/// <summary>The machine every producing building is captured with: defending, then filling, then producing for good.</summary>
internal static class CaptureMachine
{
    /// <summary>Adds the three states in order, defending first, wires their transitions and starts the machine.</summary>
    public static FSM Build(FSM fsm, BuildingData data, DefendingState defending, FillingState filling, State producing)
    {
        var states = fsm.StatesCollection;
        states.Add(defending).Add(filling).Add(producing);
        states.SetStartState(defending);
        var transitions = states.Transitions;
        transitions.From(defending).To(filling).Set(data.IsUndefended);
        transitions.From(filling).To(producing).Set(data.IsFilled);
        transitions.From(producing).To(defending).Set(Never);
        fsm.Initialize();
        return fsm;
    }

    /// <summary>The condition of a transition that must never fire.</summary>
    public static bool Never() => false;
}
