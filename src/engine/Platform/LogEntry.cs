using System.Globalization;

namespace Engine.Platform;

/// <summary>One line of the log: when it was written, how much it matters and what it says.</summary>
public readonly record struct LogEntry(DateTimeOffset Time, LogLevel Level, string Message)
{
    /// <summary>The line without its time, as tests compare it: <c>[Warning] message</c>.</summary>
    public string ToShortLine() => $"[{Level}] {Message}";

    /// <summary>The line with its UTC time, as the log file keeps it: <c>2025-01-02T03:04:05.678Z [Info] message</c>.</summary>
    public string ToFileLine() =>
        Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + ToShortLine();
}
