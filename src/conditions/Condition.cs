namespace Bramble.Conditions;

/// <summary>
/// The factory of conditions. Structurally equal requests return the same instance, interned in a
/// process-wide cache until <see cref="ResetCache"/>. Single-threaded: call it from the main thread only.
/// </summary>
public static class Condition
{
    // Initialised in this order: always-true, always-false, then the cache.
    private static readonly ConditionTrue _conditionTrue = new();
    private static readonly ConditionFalse _conditionFalse = new();
    internal static readonly ConditionsCache Cache = new();

    private static Action<string> _log = Console.WriteLine;

    /// <summary>
    /// The sink of the default debug report ("{0} - {1}"): the console until the host routes it to its own log.
    /// Read at every report, so conditions made before a change also use the new sink.
    /// </summary>
    public static Action<string> Log
    {
        get => _log;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _log = value;
        }
    }

    /// <summary>The shared always-true condition; never cached.</summary>
    public static ICondition True() => _conditionTrue;

    /// <summary>The shared always-false condition; never cached.</summary>
    public static ICondition False() => _conditionFalse;

    /// <summary>The interned condition that calls <paramref name="func"/>; equal functions (same target, same method) share it.</summary>
    public static ICondition Get(Func<bool> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        // The lookup key is the class's reusable temporary: a hit allocates nothing.
        return Cache.TryGet(ConditionSimple.GetTmp(func), out var found) ? found : Added(new ConditionSimple(func));
    }

    /// <summary>The interned negation of <paramref name="condition"/>; not simplified, so Not(Not(x)) is a new condition.</summary>
    public static ICondition Not(ICondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // The lookup key is the class's reusable temporary: a hit allocates nothing.
        return Cache.TryGet(ConditionNot.GetTmp(condition), out var found) ? found : Added(new ConditionNot(condition));
    }

    /// <summary>The interned disjunction; the right operand is evaluated only when the left one is false.</summary>
    public static ICondition Or(ICondition leftCondition, ICondition rightCondition)
    {
        ArgumentNullException.ThrowIfNull(leftCondition);
        ArgumentNullException.ThrowIfNull(rightCondition);
        // The lookup key is the class's reusable temporary: a hit allocates nothing.
        return Cache.TryGet(ConditionOr.GetTmp(leftCondition, rightCondition), out var found) ? found : Added(new ConditionOr(leftCondition, rightCondition));
    }

    /// <summary>The interned conjunction; the right operand is evaluated only when the left one is true.</summary>
    public static ICondition And(ICondition leftCondition, ICondition rightCondition)
    {
        ArgumentNullException.ThrowIfNull(leftCondition);
        ArgumentNullException.ThrowIfNull(rightCondition);
        // The lookup key is the class's reusable temporary: a hit allocates nothing.
        return Cache.TryGet(ConditionAnd.GetTmp(leftCondition, rightCondition), out var found) ? found : Added(new ConditionAnd(leftCondition, rightCondition));
    }

    /// <summary>
    /// The interned condition that reports (<paramref name="name"/>, result) on every evaluation. Without an
    /// action it reports "{name} - True|False" to <see cref="Log"/>, and every such call makes a new condition.
    /// An absent name is accepted and reported as the empty name.
    /// </summary>
    public static ICondition Debug(ICondition condition, string name, Action<string, bool>? debugAction = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // The lookup key is the class's reusable temporary: a hit allocates nothing.
        return Cache.TryGet(ConditionDebug.GetTmp(condition, name, debugAction), out var found) ? found : Added(new ConditionDebug(condition, name, debugAction));
    }

    private static ICondition Added(ICondition created)
    {
        Cache.Add(created);
        return created;
    }

    /// <summary>Empties the cache; conditions handed out before stay valid but are no longer returned.</summary>
    public static void ResetCache() => Cache.Reset();

    /// <summary>The condition written as an expression ("IsFar &amp;&amp; !IsDead"), for graphs and inspectors.</summary>
    internal static string Describe(ICondition condition) => ConditionText.Describe(condition);

    internal static bool IsConstantTrue(ICondition condition) => ReferenceEquals(condition, _conditionTrue);

    internal static bool IsConstantFalse(ICondition condition) => ReferenceEquals(condition, _conditionFalse);

    private sealed class ConditionTrue : ICondition
    {
        public bool IsTrue() => true;
    }

    private sealed class ConditionFalse : ICondition
    {
        public bool IsTrue() => false;
    }
}
