using Bramble.Fsm.FsmHelpers;

namespace Bramble.Fsm;

/// <summary>
/// A container: a state holding a nested collection. Entering it enables its nested start chain down to a
/// leaf; leaving it disables every nested state, entered or not. It is never marked enabled itself.
/// </summary>
public class StateHierarchical : State
{
    /// <summary>Creates the container and its nested collection for <paramref name="fsm"/>.</summary>
    public StateHierarchical(FSM fsm, string name = "")
        : base(name)
    {
        StatesCollection = new StatesCollection(fsm, this);
    }

    /// <summary>The nested collection, owned by this container; never replaced.</summary>
    public StatesCollection StatesCollection { get; }

    /// <summary>"State: " followed by the raw name, even when it is empty.</summary>
    public override string ToString() => "State: " + Name;

    /// <summary>Enables the nested start state (and, through it, its own start chain).</summary>
    /// <exception cref="InvalidOperationException">The nested collection has no start state.</exception>
    protected override void OnEnable()
    {
        var start = StatesCollection.StateStartDefault
            ?? throw new InvalidOperationException($"Cannot enter the container \"{this}\": its nested collection has no start state.");
        start.Enable();
    }

    /// <summary>A container has no per-update work of its own.</summary>
    protected override bool OnUpdate() => false;

    /// <summary>Disables every nested state in list order, whether it was enabled or not (a whole subtree).</summary>
    protected override void OnDisable()
    {
        var list = StatesCollection.List;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Disable();
        }
    }
}
