using System.Globalization;
using Bramble.Fsm;

namespace Rallyfield.Desktop.Inspector;

/// <summary>Follows the state machine of the selected object: its last change, heard through <see cref="FSM.OnStateChange"/> while it is watched.</summary>
internal sealed class FsmWatch
{
    private FSM? _fsm;

    /// <summary>The machine watched, or null.</summary>
    public FSM? Fsm => _fsm;

    /// <summary>"A → B at 12.34 s", or null before the first change since watching began.</summary>
    public string? LastChange { get; private set; }

    /// <summary>Reads the current game time for the change stamp.</summary>
    public Func<double> Clock { get; set; } = static () => 0;

    /// <summary>Watches <paramref name="fsm"/> (null to stop); a machine already watched keeps its last change.</summary>
    public void Watch(FSM? fsm)
    {
        if (ReferenceEquals(fsm, _fsm)) return;
        if (_fsm is not null) _fsm.OnStateChange -= OnChange;
        _fsm = fsm;
        LastChange = null;
        if (_fsm is not null) _fsm.OnStateChange += OnChange;
    }

    private void OnChange(State? previous, State? current) =>
        LastChange = string.Create(CultureInfo.InvariantCulture, $"{previous?.ToString() ?? "none"} → {current?.ToString() ?? "none"} at {Clock():0.00} s");
}
