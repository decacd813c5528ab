using Bramble.Conditions;

namespace Bramble.Fsm.FsmHelpers;

/// <summary>
/// The fluent transition builder of a collection: <c>From(a).To(b).Set(test)</c>. The pending pair lives
/// between a From…/To… call and the next terminal operation (Set, IsExist, Get, Remove), which clears it.
/// </summary>
public sealed class TransitionsHelper
{
    private State? _from;
    private State? _to;

    /// <summary>Creates the builder of <paramref name="statesCollection"/>.</summary>
    public TransitionsHelper(StatesCollection statesCollection)
    {
        StatesCollection = statesCollection;
    }

    /// <summary>The collection this builder builds for.</summary>
    public StatesCollection StatesCollection { get; }

    /// <summary>Takes the collection's owner container as source (none for the root collection).</summary>
    public TransitionsHelper FromThis()
    {
        _from = StatesCollection.StateHierarchicalOwner;
        return this;
    }

    /// <summary>Takes <paramref name="state"/> as source.</summary>
    public TransitionsHelper From(State? state)
    {
        _from = state;
        return this;
    }

    /// <summary>Takes the <see cref="StateSimple"/> of that name as source; none if not found.</summary>
    public TransitionsHelper From(string idStateSimple) => From(StatesCollection.GetState(idStateSimple));

    /// <summary>Takes the state of class <typeparamref name="T"/> and that name as source; none if not found.</summary>
    public TransitionsHelper From<T>(string idState = "")
        where T : State => From(StatesCollection.GetState<T>(idState));

    /// <summary>Takes the container of that name as source; none if not found.</summary>
    public TransitionsHelper FromStateHierarchical(string idState) => From<StateHierarchical>(idState);

    /// <summary>Takes <paramref name="state"/> as target.</summary>
    public TransitionsHelper To(State? state)
    {
        _to = state;
        return this;
    }

    /// <summary>Takes the <see cref="StateSimple"/> of that name as target; none if not found.</summary>
    public TransitionsHelper To(string idStateSimple) => To(StatesCollection.GetState(idStateSimple));

    /// <summary>Takes the state of class <typeparamref name="T"/> and that name as target; none if not found.</summary>
    public TransitionsHelper To<T>(string idState = "")
        where T : State => To(StatesCollection.GetState<T>(idState));

    /// <summary>Takes the container of that name as target; none if not found.</summary>
    public TransitionsHelper ToStateHierarchical(string idState) => To<StateHierarchical>(idState);

    /// <summary>Adds a transition guarded by the interned condition of <paramref name="condition"/> (see <see cref="Set(ICondition)"/>).</summary>
    /// <exception cref="ArgumentNullException">The function is absent ("func"); the pending pair is left as it was.</exception>
    public TransitionsHelper Set(Func<bool> condition) => Set(Condition.Get(condition));

    /// <summary>
    /// Appends a transition from the pending source to the pending target, after the source's existing
    /// transitions (lowest priority; an existing transition between the same states is kept too), then clears
    /// the pending pair. A failed Set leaves the pending pair as it was.
    /// </summary>
    /// <exception cref="ArgumentNullException">No pending target ("target"), or no condition ("condition").</exception>
    /// <exception cref="InvalidOperationException">No pending source state.</exception>
    public TransitionsHelper Set(ICondition condition)
    {
        var transition = new Transition(_to!, condition);
        var from = _from
            ?? throw new InvalidOperationException(
                "Set needs a pending source state: call From…, or FromThis in a nested collection, first (a From… by name that finds no state leaves the source none).");
        from.AddTransition(transition);
        Reset();
        return this;
    }

    /// <summary>Whether a transition from the pending source to the pending target exists in this collection; clears the pair.</summary>
    public bool IsExist()
    {
        var exists = GetTransition(_from, _to) is not null;
        Reset();
        return exists;
    }

    /// <summary>The first transition from the pending source to the pending target in this collection, or none; clears the pair.</summary>
    public Transition? Get()
    {
        var transition = GetTransition(_from, _to);
        Reset();
        return transition;
    }

    /// <summary>Removes the first transition from the pending source to the pending target, if any; clears the pair.</summary>
    public TransitionsHelper Remove()
    {
        var transition = GetTransition(_from, _to);
        if (transition is not null)
        {
            _from!.RemoveTransition(transition);
        }

        Reset();
        return this;
    }

    // Only states of this collection are searched: the owner set by FromThis, or a state of another level,
    // finds nothing.
    private Transition? GetTransition(State? from, State? to)
    {
        var list = StatesCollection.List;
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], from))
            {
                continue;
            }

            var transitions = list[i].TransitionsList;
            for (var j = 0; j < transitions.Count; j++)
            {
                if (ReferenceEquals(transitions[j].Target, to))
                {
                    return transitions[j];
                }
            }

            return null;
        }

        return null;
    }

    private void Reset()
    {
        _from = null;
        _to = null;
    }
}
