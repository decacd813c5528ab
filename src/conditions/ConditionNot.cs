/*
 * Inverts another condition's result and compares by operand, so Condition.Not can look up an
 * existing negation with the shared temporary as key and construct a new one only on a miss.
 */
namespace Bramble.Conditions;

/// <summary>The negation of one operand; equal when the operands are equal.</summary>
internal sealed class ConditionNot : ICondition, IEquatable<ConditionNot>
{
    /// <summary>
    /// Serves only as a lookup key: the next GetTmp call changes its operand, and with it its hash
    /// and equality, so it must not be cached or handed out.
    /// </summary>
    internal static readonly ConditionNot _conditionNot = new(Condition.True());

    private ICondition _condition;

    internal ConditionNot(ICondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    /// <summary>Writes the argument into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionNot GetTmp(ICondition condition)
    {
        _conditionNot._condition = condition;
        return _conditionNot;
    }

    internal ICondition Operand => _condition;

    public bool IsTrue() => !_condition.IsTrue();

    internal string Describe() => ConditionText.Describe(this);

    public bool Equals(ConditionNot? other)
    {
        if (other is null)
        {
            return false;
        }

        return ReferenceEquals(this, other) || _condition.Equals(other._condition);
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

        return obj.GetType() == GetType() && Equals((ConditionNot)obj);
    }

    /// <summary>
    /// Not(x) and Not(Not(x)) both hash like x; Equals separates them by comparing operands until
    /// the types differ.
    /// </summary>
    public override int GetHashCode() => _condition.GetHashCode();

    /// <summary>
    /// The cast selects the object overload, which also checks the runtime type.
    /// </summary>
    public static bool operator ==(ConditionNot? left, ConditionNot? right) =>
        left is null ? right is null : left.Equals((object?)right);

    public static bool operator !=(ConditionNot? left, ConditionNot? right) => !(left == right);
}
