namespace Bramble.Fsm;

/// <summary>An object that owns a state machine; the debug view finds the machine of its scene object through it.</summary>
public interface IFsmContainer
{
    /// <summary>The owner's machine.</summary>
    FSM Fsm { get; }
}
