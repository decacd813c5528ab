using System.Buffers;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The default analytics client: appends one JSON line per event to <c>analytics.jsonl</c> in the data folder,
/// <c>{"time":"2025-01-02T03:04:05.678Z","event":"level_start","params":{"level_number":2,"level_random":false}}</c>:
/// the UTC time from the injected clock, the event name, then the parameters in the order given (ints as
/// numbers, booleans as true/false, strings as strings). Each line is on disk before <see cref="Report"/> returns.
/// A data folder that refuses the line (full, read-only, a pipe or device in the file's place) loses that event only: the first loss of an outage is
/// logged as a warning, and play goes on.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    /// <summary>The events file's name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private bool _failing;

    /// <summary>Creates a client appending to <see cref="FileName"/> in <paramref name="dataFolder"/>, stamping events with <paramref name="clock"/>.</summary>
    public JsonLinesAnalyticsClient(string dataFolder, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
    }

    /// <summary>The full path of the events file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public void Report(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsJson.CheckValues(name, parameters);
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, AnalyticsJson.WriterOptions))
            AnalyticsJson.Write(writer, _clock.GetUtcNow(), name, parameters);
        _buffer.Write("\n"u8);
        // Opening a named pipe for writing blocks until a reader comes: only a plain file (or none yet) is opened.
        var problem = FileKind.NotPlain(FilePath) ?? Append();
        if (problem is not null && !_failing)
            Log.Warning($"Analytics events cannot be written to '{FilePath}' ({problem}); they are dropped until it works again.");
        _failing = problem is not null;
    }

    private string? Append()
    {
        try
        {
            // Events are rare (a level start or end): opening the file per event keeps no handle across the run.
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_buffer.WrittenSpan);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message.TrimEnd('.');
        }
    }
}
