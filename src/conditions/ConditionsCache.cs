namespace Bramble.Conditions;

/// <summary>The process-wide map that interns conditions: every entry maps a condition to itself.</summary>
internal sealed class ConditionsCache
{
    // Keys use the conditions' own structural Equals and GetHashCode.
    private readonly Dictionary<ICondition, ICondition> _dictionary = new();

    internal int Count => _dictionary.Count;

    internal bool TryGet(ICondition tmpForCompare, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ICondition? result)
    {
        return _dictionary.TryGetValue(tmpForCompare, out result);
    }

    /// <summary>Stores the condition; a key already present is an error (the factory always looks up first).</summary>
    internal void Add(ICondition condition)
    {
        _dictionary.Add(condition, condition);
    }

    internal void Reset()
    {
        _dictionary.Clear();
    }
}
