using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes log lines with their UTC times to a file, one per line, flushed after each line so that a crash
/// keeps everything logged before it. A file left by the previous run is kept as <c>name-prev.ext</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "rallyfield.log";

    private readonly StreamWriter _writer;

    /// <summary>Starts a new log file at <paramref name="path"/>, keeping the previous one beside it.</summary>
    public FileLogSink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = System.IO.Path.GetFullPath(path);
        if (File.Exists(Path))
            File.Move(Path, PreviousPath(Path), overwrite: true);
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>Starts <see cref="FileName"/> in the given data folder.</summary>
    public static FileLogSink InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    /// <summary>The full path of the file being written.</summary>
    public string Path { get; }

    /// <summary>Where the previous run's file of <paramref name="path"/> is kept: <c>rallyfield.log</c> becomes <c>rallyfield-prev.log</c>.</summary>
    public static string PreviousPath(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path) ?? "";
        var name = System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path);
        return System.IO.Path.Combine(folder, name);
    }

    /// <inheritdoc/>
    public void Write(in LogEntry entry) => _writer.WriteLine(entry.ToFileLine());

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
