namespace Engine.Platform;

/// <summary>
/// Receives the game's analytics events. Parameters are an ordered list of name–value pairs, kept in the
/// order given: pass an <see cref="OrderedDictionary{TKey, TValue}"/> (which is such a list) or an array of
/// pairs. A plain <see cref="Dictionary{TKey, TValue}"/> does not promise an order and is not accepted.
/// Values are strings, booleans or numbers (<see cref="int"/>, <see cref="long"/>, <see cref="float"/>,
/// <see cref="double"/> and the other primitive integer types).
/// </summary>
public interface IAnalyticsClient
{
    /// <summary>Reports the event <paramref name="name"/> with its parameters, read at the moment of the call.</summary>
    void Report(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
