namespace Engine.Platform;

/// <summary>A destination of log lines (console, file, memory); called by <see cref="Logger"/> for every line it keeps.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; called on the thread that logged it.</summary>
    void Write(in LogEntry entry);
}
