using Bramble.Fsm.FsmHelpers;

namespace Bramble.Fsm;

/// <summary>
/// One hierarchical state machine, advanced once per <see cref="Update"/>. Build it with
/// <see cref="StatesCollection"/> and its <see cref="StatesCollection.Transitions"/>, call
/// <see cref="Initialize"/> once, then <see cref="Update"/> every frame. Main thread only.
/// </summary>
public class FSM : IDisposable
{
    private bool _isFirstUpdate;

    /// <summary>Creates a machine with an empty root collection, in <see cref="ModeEnum.Init"/>.</summary>
    public FSM()
    {
        _isFirstUpdate = true;
        StatesCollection = new StatesCollection(this, null);
    }

    /// <summary>The machine's mode; informational, read by no operation of the library.</summary>
    public enum ModeEnum
    {
        /// <summary>Built but not started.</summary>
        Init = 0,

        /// <summary>Set by <see cref="Initialize"/>.</summary>
        Launched = 1,
    }

    /// <summary>
    /// Raised with (previous, current) after every update whose running state was re-resolved: a transition
    /// fired, or the current state's OnUpdate returned true (then previous and current are the same state).
    /// Handlers see the new <see cref="StateCurrent"/>.
    /// </summary>
    public event Action<State?, State?>? OnStateChange;

    /// <summary>The state the machine regards as current; none until <see cref="Initialize"/>.</summary>
    public State? StateCurrent { get; private set; }

    /// <summary>The root collection of the machine's tree; never replaced.</summary>
    public StatesCollection StatesCollection { get; }

    /// <summary><see cref="ModeEnum.Init"/> from construction, <see cref="ModeEnum.Launched"/> after <see cref="Initialize"/>.</summary>
    public ModeEnum Mode { get; private set; }

    /// <summary>
    /// Runs the dispose hook of every state directly in the root collection, in list order; nested states are
    /// not reached. Changes neither the current state nor the mode, disables nothing, detaches no handler.
    /// </summary>
    public virtual void Dispose()
    {
        var list = StatesCollection.List;
        for (var i = 0; i < list.Count; i++)
        {
            ((IDisposable)list[i]).Dispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Makes the root start state current and the mode <see cref="ModeEnum.Launched"/>. The start state is
    /// enabled by the first <see cref="Update"/>, not here; a second call resets the current state to the start
    /// state without enabling it or disabling the running one. Validates nothing.
    /// </summary>
    public virtual void Initialize()
    {
        StateCurrent = StatesCollection.StateStartDefault;
        Mode = ModeEnum.Launched;
    }

    /// <summary>
    /// Advances the machine once: on the first call enables the current state, then checks the containers'
    /// and the current state's transitions (outermost first) and, if none fires, runs the state's OnUpdate.
    /// Returns true when the running state was re-resolved (and <see cref="OnStateChange"/> raised).
    /// With no current state (not initialized, no start state, or a transition target outside the tree)
    /// it does nothing and returns false. Allocates nothing.
    /// </summary>
    public bool Update()
    {
        var current = StateCurrent;
        if (current is null)
        {
            return false;
        }

        if (_isFirstUpdate)
        {
            current.StartState();
            _isFirstUpdate = false;
        }

        if (!current.UpdateState())
        {
            return false;
        }

        StatesCollection.TryGetStateRunning(out var running);
        var previous = StateCurrent;
        StateCurrent = running;
        OnStateChange?.Invoke(previous, running);
        return true;
    }
}
