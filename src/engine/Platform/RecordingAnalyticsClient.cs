namespace Engine.Platform;

/// <summary>An analytics client for tests: records every report, in order, with a copy of its parameters.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly List<AnalyticsReport> _reports = [];

    /// <summary>The reports so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsReport> Reports => _reports;

    /// <inheritdoc/>
    public void Report(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsJson.CheckValues(name, parameters);
        // A copy: the caller may reuse its parameter list, and values count as read at the moment of the report.
        _reports.Add(new AnalyticsReport(name, [.. parameters]));
    }

    /// <summary>Forgets the reports recorded so far.</summary>
    public void Clear() => _reports.Clear();
}
