namespace Bramble.Conditions;

/// <summary>A boolean guard, evaluated by a state machine transition every time it is checked.</summary>
public interface ICondition
{
    /// <summary>Evaluates the guard now.</summary>
    bool IsTrue();
}
