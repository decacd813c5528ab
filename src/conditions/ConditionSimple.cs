namespace Bramble.Conditions;

/// <summary>A condition that calls one function; equal when the functions are equal (same target, same method).</summary>
internal sealed class ConditionSimple : ICondition, IEquatable<ConditionSimple>
{
    // The factory's reusable lookup key: a cache hit allocates nothing.
    internal static readonly ConditionSimple ConditionSimpleTmp = new(static () => true);

    private Func<bool> _func;

    internal ConditionSimple(Func<bool> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        _func = func;
    }

    /// <summary>Writes the argument into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionSimple GetTmp(Func<bool> func)
    {
        ConditionSimpleTmp._func = func;
        return ConditionSimpleTmp;
    }

    internal Func<bool> Func => _func;

    public bool IsTrue() => _func();

    internal string Describe() => ConditionText.Describe(this);

    public bool Equals(ConditionSimple? other)
    {
        if (other is null)
        {
            return false;
        }

        return ReferenceEquals(this, other) || _func.Equals(other._func);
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

        return obj.GetType() == GetType() && Equals((ConditionSimple)obj);
    }

    // Delegate hash codes follow delegate equality (target and method).
    public override int GetHashCode() => _func.GetHashCode();

    public static bool operator ==(ConditionSimple? left, ConditionSimple? right) =>
        left is null ? right is null : left.Equals((object?)right);

    public static bool operator !=(ConditionSimple? left, ConditionSimple? right) => !(left == right);
}
