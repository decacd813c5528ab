using Bramble.Conditions;

namespace Bramble.Fsm;

/// <summary>An outgoing edge of a state: the target entered when the condition is true.</summary>
public sealed class Transition
{
    /// <summary>Creates the transition; the target is checked first, then the condition.</summary>
    public Transition(State target, ICondition condition)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(condition);
        Target = target;
        Condition = condition;
    }

    /// <summary>The state entered when the transition fires.</summary>
    public State Target { get; }

    /// <summary>The guard, shared with the condition cache.</summary>
    public ICondition Condition { get; }
}
