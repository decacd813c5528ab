namespace Engine.Platform;

/// <summary>
/// A log with levels that hands each kept line to its sinks in the order they were added. Game code usually
/// writes through the static <see cref="Log"/> facade, which routes to the logger of the current world.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly TimeProvider _clock;
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _lock = new();
    // Sinks whose last write failed: each outage is reported once, not once per line.
    private readonly HashSet<ILogSink> _failing = [];

    /// <summary>Creates a logger stamping lines with <paramref name="clock"/>'s wall time and writing to <paramref name="sinks"/>.</summary>
    public Logger(TimeProvider clock, params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(sinks);
        _clock = clock;
        foreach (var sink in sinks)
            AddSink(sink);
    }

    /// <summary>Lines below this level are dropped; <see cref="LogLevel.Debug"/> (keep everything) by default.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Where a failing sink is reported, once per outage: standard error unless a test listens.</summary>
    internal Action<string> SinkFailureReport { get; set; } = ReportOnStandardError;

    /// <summary>The sinks, in the order they receive each line.</summary>
    public IReadOnlyList<ILogSink> Sinks => _sinks;

    /// <summary>Adds a sink that receives every line kept from now on.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_lock)
            _sinks.Add(sink);
    }

    /// <summary>Removes a sink; it is not disposed.</summary>
    public bool RemoveSink(ILogSink sink)
    {
        lock (_lock)
            return _sinks.Remove(sink);
    }

    /// <summary>Whether a line of <paramref name="level"/> would be kept: check it before building a costly debug text.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>Writes <paramref name="message"/> at <paramref name="level"/> to every sink, unless the level is below <see cref="MinimumLevel"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!IsEnabled(level))
            return;
        var entry = new LogEntry(_clock.GetUtcNow(), level, message);
        // Lines may come from a loader thread too; sinks then still see whole lines, one at a time.
        lock (_lock)
        {
            foreach (var sink in _sinks)
                WriteTo(sink, entry);
        }
    }

    // A full disk under the log file must not turn a logged error into a crash: the line is dropped there.
    private void WriteTo(ILogSink sink, in LogEntry entry)
    {
        try
        {
            sink.Write(entry);
            if (_failing.Count > 0) _failing.Remove(sink);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (_failing.Add(sink))
                SinkFailureReport($"Rallyfield: a log line could not be written to {Describe(sink)} ({error.Message}); lines are dropped there until it works again.");
        }
    }

    private static string Describe(ILogSink sink) => sink is FileLogSink file ? $"'{file.Path}'" : sink.GetType().Name;

    private static void ReportOnStandardError(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Disposes the sinks that hold resources (the log file) and removes every sink.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var sink in _sinks)
                (sink as IDisposable)?.Dispose();
            _sinks.Clear();
        }
    }
}
