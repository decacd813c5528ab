using Bramble.Conditions;

namespace Bramble.Fsm;

/// <summary>
/// One node of a machine: its outgoing transitions, the container it is nested in, and the hooks
/// <see cref="OnEnable"/>, <see cref="OnUpdate"/>, <see cref="OnDisable"/> and <see cref="OnDispose"/>.
/// </summary>
public abstract class State : IDisposable
{
    // Each transition beside its guard's function: a machine checks the running state's guards every update, and
    // reads them from this one array without visiting a transition until one fires.
    private TransitionSlot[] _transitions = [];
    private int _transitionCount;
    private TransitionsView? _transitionsView;
    private readonly string _nameForToString;
    private StateHierarchical? _parent;

    /// <summary>Creates a state with no transitions; an absent name is taken as the empty name.</summary>
    protected State(string name = "")
    {
        Name = name ?? string.Empty;
        _nameForToString = Name.Length > 0 ? Name : SimpleClassName(GetType());
    }

    /// <summary>The state's identifier, compared by the lookups by name; never changed.</summary>
    public string Name { get; }

    /// <summary>True while this state is the running leaf; never true for a <see cref="StateHierarchical"/>.</summary>
    internal bool IsEnable { get; private set; }

    /// <summary>The outgoing transitions, in the order they were added: a live view, made once.</summary>
    internal IReadOnlyList<Transition> TransitionsList => _transitionsView ??= new TransitionsView(this);

    /// <summary>Builds a <see cref="StateSimple"/> whose hooks are the given optional actions.</summary>
    public static StateSimple Simple(string name, Action? onEnableAction = null, Action? onUpdateAction = null, Action? onDisableAction = null) =>
        new(name, onEnableAction, onUpdateAction, onDisableAction);

    /// <summary>The state's name, or its class's simple name when the name is empty.</summary>
    public override string ToString() => _nameForToString;

    void IDisposable.Dispose()
    {
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Entry hook, run when the state is entered; <see cref="IsEnable"/> is still false during it.</summary>
    protected abstract void OnEnable();

    /// <summary>
    /// Per-update hook while the state runs. Returning true makes the machine re-resolve its current state and
    /// raise its change event, even without a transition.
    /// </summary>
    protected abstract bool OnUpdate();

    /// <summary>Exit hook, run when the state is left; <see cref="IsEnable"/> is still true during a transition's exit.</summary>
    protected abstract void OnDisable();

    /// <summary>Run by the machine's Dispose; does nothing by default and does not disable the state.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>Appends a transition; the same transition may appear twice.</summary>
    internal void AddTransition(Transition transition)
    {
        if (_transitionCount == _transitions.Length)
        {
            Array.Resize(ref _transitions, Math.Max(4, _transitionCount * 2));
        }

        _transitions[_transitionCount++] = new TransitionSlot(transition);
    }

    /// <summary>Removes the first occurrence of this very transition; nothing if absent.</summary>
    internal void RemoveTransition(Transition transition)
    {
        for (var i = 0; i < _transitionCount; i++)
        {
            if (ReferenceEquals(_transitions[i].Transition, transition))
            {
                _transitionCount--;
                Array.Copy(_transitions, i + 1, _transitions, i, _transitionCount - i);
                _transitions[_transitionCount] = default;
                return;
            }
        }
    }

    internal void SetParent(StateHierarchical? stateHierarchical) => _parent = stateHierarchical;

    internal StateHierarchical? GetParent() => _parent;

    /// <summary>Enables the state, as the machine's first update does with its start state.</summary>
    internal void StartState() => Enable();

    /// <summary>
    /// The containers' transitions first (outermost first), then this state's own, then its OnUpdate.
    /// True when the running state may have changed.
    /// </summary>
    internal bool UpdateState()
    {
        if (_parent is not null && _parent.UpdateState())
        {
            return true;
        }

        if (DoTransitionIfNeed())
        {
            return true;
        }

        return OnUpdate();
    }

    /// <summary>Runs OnDisable, then marks the state not enabled.</summary>
    internal void Disable()
    {
        OnDisable();
        IsEnable = false;
    }

    /// <summary>Runs OnEnable, then marks the state enabled (a container enables its nested start chain instead).</summary>
    internal void Enable()
    {
        OnEnable();
        if (this is not StateHierarchical)
        {
            IsEnable = true;
        }
    }

    /// <summary>Fires the first transition whose condition is true; true if one fired.</summary>
    protected bool DoTransitionIfNeed()
    {
        if (IsNeedTransition(out var transition))
        {
            DoTransition(transition);
            return true;
        }

        return false;
    }

    // Nothing else is told: a container of this state is not disabled, and the machine learns of the change
    // only through the true result travelling back to its Update.
    private void DoTransition(Transition transition)
    {
        OnDisable();
        IsEnable = false;
        transition.Target.Enable();
    }

    private bool IsNeedTransition([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Transition? result)
    {
        // The count and the array are read again before every step: a condition may add or remove transitions.
        for (var i = 0; i < _transitionCount; i++)
        {
            var slot = _transitions[i];
            if (slot.IsTrue())
            {
                result = slot.Transition;
                return true;
            }
        }

        result = null;
        return false;
    }

    private static string SimpleClassName(Type type)
    {
        var name = type.Name;
        var arity = name.IndexOf('`', StringComparison.Ordinal);
        return arity > 0 ? name[..arity] : name;
    }

    private readonly struct TransitionSlot(Transition transition)
    {
        public readonly Transition Transition = transition;
        // A condition that only calls a function (most guards) is called straight from here: its function never
        // changes, and neither the transition nor the condition object need be visited. Others are asked as they are.
        private readonly Func<bool>? _function = (transition.Condition as ConditionSimple)?.Func;

        public bool IsTrue() => _function is { } function ? function() : Transition.Condition.IsTrue();
    }

    private sealed class TransitionsView(State state) : IReadOnlyList<Transition>
    {
        public int Count => state._transitionCount;

        public Transition this[int index]
        {
            get
            {
                if ((uint)index >= (uint)state._transitionCount)
                {
                    throw new ArgumentOutOfRangeException(nameof(index), index, $"the state has {state._transitionCount} transitions");
                }

                return state._transitions[index].Transition;
            }
        }

        public IEnumerator<Transition> GetEnumerator()
        {
            for (var i = 0; i < state._transitionCount; i++)
            {
                yield return state._transitions[i].Transition;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
