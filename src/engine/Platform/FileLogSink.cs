using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes log lines with their UTC times to a file, one per line, each on disk before the call returns so that a
/// crash keeps everything logged before it. A file left by the previous run is kept as <c>name-prev.ext</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "rallyfield.log";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream _stream;
    private byte[] _line = new byte[256];

    /// <summary>Starts a new log file at <paramref name="path"/>, keeping the previous one beside it; throws when the file cannot be made.</summary>
    public FileLogSink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = System.IO.Path.GetFullPath(path);
        if (File.Exists(Path))
            File.Move(Path, PreviousPath(Path), overwrite: true);
        // Unbuffered: a write the disk refuses loses that line only, instead of poisoning a buffer for every later one.
        _stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    /// <summary>Starts <see cref="FileName"/> in the given data folder; throws when the file cannot be made.</summary>
    public static FileLogSink InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    /// <summary>
    /// Starts <see cref="FileName"/> in <paramref name="dataFolder"/>, or says on standard error why it cannot (a full or
    /// read-only data folder) and gives null: the game then logs to its other sinks only.
    /// </summary>
    public static FileLogSink? TryInDataFolder(string dataFolder)
    {
        try
        {
            return InDataFolder(dataFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Rallyfield: cannot write the log file in the data folder '{dataFolder}' ({error.Message.TrimEnd('.')}); the log goes to the console only.");
            return null;
        }
    }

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
    public void Write(in LogEntry entry)
    {
        var text = entry.ToFileLine();
        var length = s_utf8.GetMaxByteCount(text.Length) + 1;
        if (_line.Length < length) _line = new byte[Math.Max(length, _line.Length * 2)];
        var count = s_utf8.GetBytes(text, _line);
        _line[count] = (byte)'\n';
        _stream.Write(_line, 0, count + 1);
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _stream.Dispose();
}
