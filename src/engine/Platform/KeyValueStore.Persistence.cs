using System.Buffers;
using System.Globalization;

namespace Engine.Platform;

// The file: {"ints":{"BuildingKey:7":3},"strings":{"PlayerData":"{\"Level\":3,...}"}}, keys sorted ordinally,
// both members always written. On open it must be exactly that: an object with at most "ints" (names to
// 32-bit integers) and "strings" (names to texts), no key twice, no key in both. Anything else is moved aside.
public sealed partial class KeyValueStore
{
    private readonly string _tempPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created if missing). An absent file is an empty store. An
    /// unreadable file (empty, truncated, not JSON, not of the store's form) is renamed to
    /// <c>store.json.corrupt-&lt;UTC time from clock&gt;</c>, reported as a warning on <paramref name="log"/>, and the
    /// store starts empty and clean: nothing is written until something is set and flushed.
    /// </summary>
    public KeyValueStore(string dataFolder, TimeProvider clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        _tempPath = FilePath + ".tmp";
        Open(clock, log);
    }

    /// <summary>The full path of <c>store.json</c>.</summary>
    public string FilePath { get; }

    // A test seam: runs after the temporary file is on disk and before it replaces the store file.
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Saves the store when it is dirty, atomically: the whole file is written to <c>store.json.tmp</c>, flushed to
    /// disk, then renamed over <c>store.json</c>, so a crash leaves either the previous file or the new one. When
    /// nothing changed it returns at once without allocating. A failed write throws and leaves the store dirty.
    /// </summary>
    public void Flush()
    {
        if (_dirty)
            Write();
    }

    private void Write()
    {
        _buffer.ResetWrittenCount();
        StoreFile.Write(_buffer, _ints, _strings);
        try
        {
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

    private void Open(TimeProvider clock, Logger log)
    {
        if (!File.Exists(FilePath))
            return;
        var problem = StoreFile.Read(File.ReadAllBytes(FilePath), _ints, _strings);
        if (problem is null)
            return;
        _ints.Clear();
        _strings.Clear();
        var aside = MoveAside(clock.GetUtcNow());
        log.Warning($"Store file '{FilePath}' is unreadable: {problem}. It was moved aside to '{aside}' and the store starts empty.");
    }

    private string MoveAside(DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        // Two bad files within one second must not overwrite each other.
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        File.Move(FilePath, aside);
        return aside;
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
