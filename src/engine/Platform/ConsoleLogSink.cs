namespace Engine.Platform;

/// <summary>Writes log lines to the console: debug and info lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        var output = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        output.WriteLine(entry.ToShortLine());
    }
}
