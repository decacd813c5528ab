namespace Bramble.Conditions;

/// <summary>True when both operands are true; the left one is evaluated first.</summary>
internal sealed class ConditionAnd : ICondition, IEquatable<ConditionAnd>
{
    internal static readonly ConditionAnd ConditionAndTmp = new(Condition.True(), Condition.False());

    private ICondition _leftCondition;
    private ICondition _rightCondition;

    internal ConditionAnd(ICondition leftCondition, ICondition rightCondition)
    {
        ArgumentNullException.ThrowIfNull(leftCondition);
        ArgumentNullException.ThrowIfNull(rightCondition);
        _leftCondition = leftCondition;
        _rightCondition = rightCondition;
    }

    /// <summary>Writes the arguments into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionAnd GetTmp(ICondition leftCondition, ICondition rightCondition)
    {
        ConditionAndTmp._leftCondition = leftCondition;
        ConditionAndTmp._rightCondition = rightCondition;
        return ConditionAndTmp;
    }

    internal ICondition Left => _leftCondition;

    internal ICondition Right => _rightCondition;

    // The right operand is evaluated only when the left one is true.
    public bool IsTrue() => _leftCondition.IsTrue() && _rightCondition.IsTrue();

    internal string Describe() => ConditionText.Describe(this);

    // Operands are compared in place, never swapped: And(a, b) and And(b, a) differ.
    public bool Equals(ConditionAnd? other)
    {
        if (other is null)
        {
            return false;
        }

        return ReferenceEquals(this, other)
            || (_leftCondition.Equals(other._leftCondition) && _rightCondition.Equals(other._rightCondition));
    }

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return false;
        }

        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        return obj.GetType() == GetType() && Equals((ConditionAnd)obj);
    }

    // The same formula for And and Or; the class test in Equals tells them apart.
    public override int GetHashCode() => unchecked((_leftCondition.GetHashCode() * 397) ^ _rightCondition.GetHashCode());

    public static bool operator ==(ConditionAnd? left, ConditionAnd? right) =>
        left is null ? right is null : left.Equals((object?)right);

    public static bool operator !=(ConditionAnd? left, ConditionAnd? right) => !(left == right);
}
