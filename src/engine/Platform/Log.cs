namespace Engine.Platform;

/// <summary>
/// The static log entry for game code (<c>Log.Info("Init events")</c>): writes to the current thread's
/// <see cref="Current"/> logger, which a world sets with <see cref="Use"/> while it runs. The current logger is
/// per thread so that worlds run by parallel tests never mix their lines.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static Logger? t_current;

    /// <summary>The logger used when no world has set one on this thread: the console only.</summary>
    public static Logger Fallback { get; } = new(TimeProvider.System, new ConsoleLogSink());

    /// <summary>This thread's logger: the one last set, or <see cref="Fallback"/>.</summary>
    public static Logger Current
    {
        get => t_current ?? Fallback;
        set => t_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Makes <paramref name="logger"/> this thread's logger until the returned scope is disposed, which restores the previous one.</summary>
    public static IDisposable Use(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var scope = new Scope(t_current);
        t_current = logger;
        return scope;
    }

    public static void Debug(string message) => Current.Debug(message);

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    private sealed class Scope(Logger? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            t_current = previous;
        }
    }
}
