using System.Globalization;

namespace Bramble.Conditions;

/// <summary>Wraps a condition and reports its name and result on every evaluation.</summary>
internal sealed class ConditionDebug : ICondition, IEquatable<ConditionDebug>
{
    internal static readonly ConditionDebug _ConditionDebug = new(Condition.True(), string.Empty, null);

    private string? _name;
    private ICondition _condition;
    private Action<string, bool>? _debugAction;

    /// <summary>
    /// Without an action the instance reports through its own default action, a delegate bound to this
    /// instance: so no two such conditions are equal, and a lookup without an action never hits.
    /// </summary>
    internal ConditionDebug(ICondition condition, string? name, Action<string, bool>? debugAction)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
        _name = name;
        _debugAction = debugAction ?? DefaultReport;
    }

    /// <summary>Writes the arguments into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionDebug GetTmp(ICondition condition, string? name, Action<string, bool>? debugAction)
    {
        _ConditionDebug._condition = condition;
        _ConditionDebug._name = name;
        _ConditionDebug._debugAction = debugAction;
        return _ConditionDebug;
    }

    internal string? Name => _name;

    internal ICondition Operand => _condition;

    public bool IsTrue()
    {
        var result = _condition.IsTrue();
        _debugAction?.Invoke(_name ?? string.Empty, result);
        return result;
    }

    internal string Describe() => ConditionText.Describe(this);

    private void DefaultReport(string name, bool result)
    {
        Condition.Log(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", name, result ? "True" : "False"));
    }

    public bool Equals(ConditionDebug? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return string.Equals(_name, other._name, StringComparison.Ordinal)
            && _condition.Equals(other._condition)
            && Equals(_debugAction, other._debugAction);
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

        return obj.GetType() == GetType() && Equals((ConditionDebug)obj);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = (_name?.GetHashCode(StringComparison.Ordinal) ?? 0) * 397;
            hash = (hash ^ _condition.GetHashCode()) * 397;
            return hash ^ (_debugAction?.GetHashCode() ?? 0);
        }
    }

    public static bool operator ==(ConditionDebug? left, ConditionDebug? right) =>
        left is null ? right is null : left.Equals((object?)right);

    public static bool operator !=(ConditionDebug? left, ConditionDebug? right) => !(left == right);
}
