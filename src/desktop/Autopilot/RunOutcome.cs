using Engine;
using Engine.Platform;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>What became of one steered run, read from what the game reports to analytics and from its log: the win, the
/// leader's deaths, the level played and the first error; every report still goes on to the real analytics client.</summary>
internal sealed class RunOutcome(IAnalyticsClient analytics) : IAnalyticsClient, ILogSink
{
    /// <summary>The world whose clock dates the win; set once the game has started.</summary>
    public World? World { get; set; }

    /// <summary>Game time of the win, in seconds; null until the level is won.</summary>
    public double? WonAt { get; private set; }

    /// <summary>Levels lost so far: each one is a leader's death.</summary>
    public int LeaderDeaths { get; private set; }

    /// <summary>The gameplay scene the last level start named.</summary>
    public string? Level { get; private set; }

    /// <summary>The first error the game logged (a scene that did not load, a failing component), or null.</summary>
    public string? FirstError { get; private set; }

    /// <inheritdoc/>
    public void Report(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        analytics.Report(name, parameters);
        if (Parameter(parameters, "level_name") is string level) Level = level;
        if (name != "level_finish" || WonAt is not null) return;
        if (Equals(Parameter(parameters, "result"), "win")) WonAt = World?.Clock.Time;
        else LeaderDeaths++;
    }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) FirstError ??= entry.Message;
    }

    private static object? Parameter(IReadOnlyList<KeyValuePair<string, object>> parameters, string key)
    {
        foreach (var (name, value) in parameters)
        {
            if (name == key) return value;
        }
        return null;
    }
}
