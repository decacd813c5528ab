namespace Engine.Platform;

/// <summary>One event recorded by <see cref="RecordingAnalyticsClient"/>: its name and a copy of its parameters in order.</summary>
public sealed record AnalyticsReport(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>The value of the parameter <paramref name="key"/>; throws when the report has none.</summary>
    public object this[string key] =>
        Parameters.FirstOrDefault(p => p.Key == key) is { Key: not null } pair
            ? pair.Value
            : throw new KeyNotFoundException($"Analytics event \"{Name}\" has no parameter \"{key}\".");

    /// <summary>The parameter names, in order.</summary>
    public IReadOnlyList<string> Keys => [.. Parameters.Select(p => p.Key)];
}
