using System.Diagnostics.CodeAnalysis;

namespace Bramble.Fsm.FsmHelpers;

/// <summary>
/// One level of a machine's tree: the root level of an <see cref="FSM"/> or the nested level of a
/// <see cref="StateHierarchical"/>. Holds its states in insertion order, its start state, and the
/// <see cref="Transitions"/> builder. Operations return the collection so that calls chain.
/// </summary>
public sealed class StatesCollection
{
    private readonly List<State> _list = [];
    private readonly FSM _fsm;

    /// <summary>Creates an empty collection of <paramref name="fsm"/>, owned by the container given (none for the root).</summary>
    public StatesCollection(FSM fsm, StateHierarchical? stateHierarchicalOwner)
    {
        _fsm = fsm;
        StateHierarchicalOwner = stateHierarchicalOwner;
        Transitions = new TransitionsHelper(this);
    }

    /// <summary>The states of this level, in the order they were added.</summary>
    public IReadOnlyList<State> List => _list;

    /// <summary>The start state of this level, or none.</summary>
    public State? StateStartDefault { get; private set; }

    /// <summary>The fluent transition builder of this collection; never replaced.</summary>
    public TransitionsHelper Transitions { get; }

    /// <summary>The container that owns this collection; none for the root collection.</summary>
    public StateHierarchical? StateHierarchicalOwner { get; }

    private bool IsThisStatesInContainer => StateHierarchicalOwner is not null;

    /// <summary>
    /// Appends the state (no uniqueness check), makes it a child of the owner container if there is one, and
    /// with <paramref name="isStartState"/> makes it the start state (a later one replaces an earlier one).
    /// </summary>
    public StatesCollection Add(State state, bool isStartState = false)
    {
        _list.Add(state);
        if (IsThisStatesInContainer)
        {
            state.SetParent(StateHierarchicalOwner);
        }

        if (isStartState)
        {
            StateStartDefault = state;
        }

        return this;
    }

    /// <summary>Builds a <see cref="StateSimple"/> from the optional actions and adds it.</summary>
    public StatesCollection Add(string name, Action? onEnableAction = null, Action? onUpdateAction = null, Action? onDisableAction = null, bool isStartState = false) =>
        Add(new StateSimple(name, onEnableAction, onUpdateAction, onDisableAction), isStartState);

    /// <summary>Creates a container named <paramref name="id"/> for this machine, adds it (not as start state) and returns it.</summary>
    public StateHierarchical AddHierarchical(string id)
    {
        var state = new StateHierarchical(_fsm, id);
        Add(state);
        return state;
    }

    /// <summary>Makes <paramref name="state"/> the start state, without checking that it belongs here.</summary>
    public StatesCollection SetStartState(State? state)
    {
        StateStartDefault = state;
        return this;
    }

    /// <summary>Makes the <see cref="StateSimple"/> of that name the start state; none when it is not found.</summary>
    public StatesCollection SetStartState(string idStateSimple) => SetStartState(GetState(idStateSimple));

    /// <summary>Makes the state of class <typeparamref name="T"/> and that name the start state; none when it is not found.</summary>
    public StatesCollection SetStartState<T>(string idStateSimple)
        where T : State => SetStartState(GetState<T>(idStateSimple));

    /// <summary>
    /// Removes the first occurrence of the state; nothing if absent. The start state and the transitions that
    /// target the state are left as they are.
    /// </summary>
    public StatesCollection Remove(State? state)
    {
        if (state is not null)
        {
            _list.Remove(state);
        }

        return this;
    }

    /// <summary>Removes the <see cref="StateSimple"/> of that name; nothing if not found.</summary>
    public StatesCollection Remove(string idStateSimple) => Remove<StateSimple>(idStateSimple);

    /// <summary>Removes the state of class <typeparamref name="T"/> and that name; nothing if not found.</summary>
    public StatesCollection Remove<T>(string name = "")
        where T : State => Remove(GetState<T>(name));

    /// <summary>The <see cref="StateSimple"/> of that name directly in this collection, or none.</summary>
    public StateSimple? GetState(string idStateSimple) => GetState<StateSimple>(idStateSimple);

    /// <summary>The <see cref="StateHierarchical"/> of that name directly in this collection, or none.</summary>
    public StateHierarchical? GetStateHierarchical(string name) => GetState<StateHierarchical>(name);

    /// <summary>The state of exactly class <typeparamref name="T"/> and that name directly in this collection, or none.</summary>
    /// <exception cref="InvalidOperationException">Two or more states match.</exception>
    public T? GetState<T>(string name = "")
        where T : State => (T?)GetState(typeof(T), name);

    /// <summary>The state of exactly class <paramref name="type"/> and that name directly in this collection, or none.</summary>
    /// <exception cref="InvalidOperationException">Two or more states match.</exception>
    public State? GetState(Type type, string name = "")
    {
        TryGetState(type, out var result, name);
        return result;
    }

    /// <summary>Looks up the <see cref="StateSimple"/> of that name.</summary>
    /// <exception cref="InvalidOperationException">Two or more states match.</exception>
    public bool TryGetState([NotNullWhen(true)] out StateSimple? result, string name = "") => TryGetState<StateSimple>(out result, name);

    /// <summary>Looks up the state of exactly class <typeparamref name="T"/> and that name.</summary>
    /// <exception cref="InvalidOperationException">Two or more states match.</exception>
    public bool TryGetState<T>([NotNullWhen(true)] out T? result, string name = "")
        where T : State
    {
        var found = TryGetState(typeof(T), out var state, name);
        result = (T?)state;
        return found;
    }

    /// <summary>
    /// Looks among the states directly in this collection (nested collections are not searched) for the one
    /// whose run-time class is exactly <paramref name="type"/> (a derived class does not match) and whose name
    /// equals <paramref name="name"/> (ordinal). Not found: false, and nothing is reported.
    /// </summary>
    /// <exception cref="InvalidOperationException">Two or more states match; the message names the class and the name.</exception>
    public bool TryGetState(Type type, [NotNullWhen(true)] out State? result, string name = "")
    {
        ArgumentNullException.ThrowIfNull(type);
        result = null;
        for (var i = 0; i < _list.Count; i++)
        {
            var state = _list[i];
            if (state.GetType() != type || !string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                continue;
            }

            if (result is not null)
            {
                throw new InvalidOperationException(
                    $"More than one state of class {type.Name} with the name \"{name}\" in this collection.");
            }

            result = state;
        }

        return result is not null;
    }

    /// <summary>The collection that holds this collection's owner: the owner's parent container's, or the machine's root.</summary>
    /// <exception cref="InvalidOperationException">This is the root collection, which has no owner and so no parent.</exception>
    public StatesCollection GetParentStatesCollection()
    {
        var owner = StateHierarchicalOwner
            ?? throw new InvalidOperationException("The root collection of a machine has no parent collection.");
        var parent = owner.GetParent();
        return parent is null ? _fsm.StatesCollection : parent.StatesCollection;
    }

    /// <summary>
    /// The running leaf of this subtree: depth first in list order, the first state marked enabled
    /// (containers are searched inside and are never the result).
    /// </summary>
    internal bool TryGetStateRunning([NotNullWhen(true)] out State? result)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            var state = _list[i];
            if (state.IsEnable)
            {
                result = state;
                return true;
            }

            if (state is StateHierarchical container && container.StatesCollection.TryGetStateRunning(out result))
            {
                return true;
            }
        }

        result = null;
        return false;
    }
}
