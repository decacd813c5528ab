namespace Bramble.Conditions;

/// <summary>The shared shape of the two-operand combinators: operands, structural equality and the 397 hash.</summary>
internal abstract class ConditionPair<TSelf> : ICondition, IEquatable<TSelf>
    where TSelf : ConditionPair<TSelf>
{
    private ICondition _leftCondition;
    private ICondition _rightCondition;

    private protected ConditionPair(ICondition leftCondition, ICondition rightCondition)
    {
        ArgumentNullException.ThrowIfNull(leftCondition);
        ArgumentNullException.ThrowIfNull(rightCondition);
        _leftCondition = leftCondition;
        _rightCondition = rightCondition;
    }

    internal ICondition Left => _leftCondition;

    internal ICondition Right => _rightCondition;

    public abstract bool IsTrue();

    /// <summary>Writes the arguments into a class's shared temporary, unchecked, and returns it.</summary>
    private protected static TSelf Fill(TSelf temporary, ICondition leftCondition, ICondition rightCondition)
    {
        temporary._leftCondition = leftCondition;
        temporary._rightCondition = rightCondition;
        return temporary;
    }

    // Operands are compared in place, never swapped: And(a, b) and And(b, a) differ.
    public bool Equals(TSelf? other)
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

        return obj.GetType() == GetType() && Equals((TSelf)obj);
    }

    // The same formula for And and Or; the class test in Equals tells them apart.
    public override int GetHashCode() => unchecked((_leftCondition.GetHashCode() * 397) ^ _rightCondition.GetHashCode());

    public static bool operator ==(ConditionPair<TSelf>? left, ConditionPair<TSelf>? right) =>
        left is null ? right is null : left.Equals((object?)right);

    public static bool operator !=(ConditionPair<TSelf>? left, ConditionPair<TSelf>? right) => !(left == right);
}
