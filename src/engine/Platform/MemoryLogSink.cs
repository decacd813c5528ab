namespace Engine.Platform;

/// <summary>Keeps every log line in memory, in order, so that tests can check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The lines written so far as <c>[Level] message</c> texts, oldest first.</summary>
    public IReadOnlyList<string> Lines => _entries.ConvertAll(e => e.ToShortLine());

    /// <summary>The messages written so far, without their levels, oldest first.</summary>
    public IReadOnlyList<string> Messages => _entries.ConvertAll(e => e.Message);

    /// <inheritdoc/>
    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>Forgets every line kept so far.</summary>
    public void Clear() => _entries.Clear();
}
