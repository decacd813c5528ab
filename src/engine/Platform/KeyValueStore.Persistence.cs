using System.Buffers;
using System.Globalization;

namespace Engine.Platform;

// The file: {"ints":{"BuildingKey:7":3},"strings":{"PlayerData":"{\"Level\":3,...}"}}, keys sorted ordinally,
// both members always written. On open it must be exactly that: an object with at most "ints" (names to
// 32-bit integers) and "strings" (names to texts), no key twice, no key in both. Anything else is moved aside.
public sealed partial class KeyValueStore
{
    /// <summary>The largest store file read; a bigger one is no store the game wrote, and reading it whole could exhaust memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly string _tempPath;
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly List<Action> _writers = [];

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created if missing and possible: a folder that cannot be made
    /// only makes the saves fail). An absent file is an empty store. An unreadable file (empty, truncated, not JSON, not
    /// of the store's form, refused by the system, above <see cref="MaxFileBytes"/>, or not a plain file at all: a named
    /// pipe, a device, a link to one) is renamed to <c>store.json.corrupt-&lt;UTC time from clock&gt;</c> without being
    /// opened, reported as a warning on <paramref name="log"/>, and the store starts empty and clean: nothing is
    /// written until something is set and flushed.
    /// </summary>
    public KeyValueStore(string dataFolder, TimeProvider clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);
        _tempPath = FilePath + ".tmp";
        _clock = clock;
        DataFolder.TryCreate(Folder);
        Open(log);
    }

    /// <summary>The full path of the data folder the store lives in.</summary>
    public string Folder { get; }

    /// <summary>The full path of <c>store.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Adds work that moves a live object's changes into the store (a record kept in memory, set as text); it runs at
    /// the start of every <see cref="Flush"/>, so what changed during a frame is saved with that frame's other changes.
    /// </summary>
    public void AddWriter(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        _writers.Add(write);
    }

    /// <summary>Removes work added with <see cref="AddWriter"/>.</summary>
    public bool RemoveWriter(Action write) => _writers.Remove(write);

    // A test seam: runs after the temporary file is on disk and before it replaces the store file.
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Saves the store when it is dirty, atomically: the whole file is written to <c>store.json.tmp</c>, flushed to
    /// disk, then renamed over <c>store.json</c>, so a crash leaves either the previous file or the new one. When
    /// nothing changed it returns at once without allocating. A failed write throws and leaves the store dirty.
    /// </summary>
    public void Flush()
    {
        foreach (var write in _writers)
            write();
        if (_dirty)
            Write();
    }

    private void Write()
    {
        _buffer.ResetWrittenCount();
        StoreFile.Write(_buffer, _ints, _strings);
        try
        {
            // The folder may have been missing or unmakeable at start, or removed since.
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(_tempPath);
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(_tempPath);
            throw;
        }
        _dirty = false;
    }

    private void Open(Logger log)
    {
        var problem = Read();
        if (problem is null)
            return;
        _ints.Clear();
        _strings.Clear();
        try
        {
            var aside = MoveAside();
            log.Warning($"Store file '{FilePath}' is unreadable: {problem}. It was moved aside to '{aside}' and the store starts empty.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Store file '{FilePath}' is unreadable: {problem}. It could not be moved aside ({error.Message}); the store starts empty.");
        }
    }

    // Null when the file is absent or read; else what is wrong. Only a plain file of a sane size is ever opened.
    private string? Read()
    {
        if (FileKind.NotPlain(FilePath) is { } notPlain)
            return notPlain;
        try
        {
            var file = new FileInfo(FilePath);
            if (!file.Exists)
                return null;
            if (file.Length > MaxFileBytes)
                return $"it is {file.Length:N0} bytes, above the {MaxFileBytes / (1024 * 1024)} MB a store may hold";
            return StoreFile.Read(File.ReadAllBytes(FilePath), _ints, _strings);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({error.Message})";
        }
    }

    private string MoveAside()
    {
        var aside = UniqueName($"{FilePath}.corrupt-{Stamp()}", Path.Exists);
        if (Directory.Exists(FilePath) && File.ResolveLinkTarget(FilePath, returnFinalTarget: false) is null)
            Directory.Move(FilePath, aside);
        else
            File.Move(FilePath, aside);
        return aside;
    }

    /// <summary>
    /// Keeps <paramref name="text"/> for good under a key of its own, <c>key.corrupt-&lt;UTC time&gt;</c> (with <c>-2</c>,
    /// <c>-3</c>... when that is taken), so that no copy kept aside earlier is overwritten; returns the key used.
    /// </summary>
    public string KeepAside(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aside = UniqueName($"{key}.corrupt-{Stamp()}", HasKey);
        SetString(aside, text);
        return aside;
    }

    private string Stamp() => _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    // Two bad texts within one second must not overwrite each other.
    private static string UniqueName(string name, Func<string, bool> taken)
    {
        var unique = name;
        for (var n = 2; taken(unique); n++)
            unique = $"{name}-{n}";
        return unique;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The next write truncates it anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
