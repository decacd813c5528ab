using System.Collections.Concurrent;
using Engine;

namespace Bramble.Fsm;

/// <summary>Mirrors one machine's current state and last change in text fields, for the object inspector.</summary>
/// <remarks>Added by a controller right after it initialises its machine; it observes the machine of the first
/// <see cref="IFsmContainer"/> on its object, chosen on its first frame. It writes nothing to the log.</remarks>
public sealed class FsmDebugView : Behaviour
{
    /// <summary>Editable in the inspector; no operation reads it.</summary>
    public bool isPauseOnStateChange;

    /// <summary>The printed form of the current state.</summary>
    public string stateCurrentString = "";

    /// <summary>The last change as "previous => current".</summary>
    public string transition = "";

    // Machines switch among a few states over and over, and every ally's machine has the same ones: each change's
    // text is made once for all the views of a process, not at every change of every unit.
    private const int RememberedChanges = 256;

    private static readonly ConcurrentDictionary<(string?, string), string> s_changes = new();
    private string? _statePreviousName;
    private FSM? _fsm;

    protected override void Start()
    {
        _fsm = GetComponent<IFsmContainer>()?.Fsm
            ?? throw new InvalidOperationException($"{nameof(FsmDebugView)} on '{GameObject.Path}' needs a component that owns a state machine.");
        _statePreviousName = "";
        stateCurrentString = _fsm.StateCurrent?.ToString() ?? "";
        transition = "";
        _fsm.OnStateChange += OnTransition;
    }

    protected override void OnDestroy()
    {
        if (_fsm is not null) _fsm.OnStateChange -= OnTransition;
    }

    private void OnTransition(State? statePrevious, State? stateCurrent)
    {
        _statePreviousName = statePrevious?.ToString();
        stateCurrentString = stateCurrent?.ToString() ?? "";
        var change = (_statePreviousName, stateCurrentString);
        if (!s_changes.TryGetValue(change, out var text))
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} => {1}", _statePreviousName, stateCurrentString);
            if (s_changes.Count < RememberedChanges) s_changes.TryAdd(change, text);
        }
        transition = text;
    }
}
