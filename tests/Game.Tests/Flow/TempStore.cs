using Engine.Platform;

namespace Game.Tests.Flow;

/// <summary>A key-value store in a fresh temporary data folder, with its log kept in memory; the folder goes on dispose.</summary>
public sealed class TempStore : IDisposable
{
    public TempStore()
    {
        Directory.CreateDirectory(Folder);
        Log = new Logger(TimeProvider.System, Lines);
        Store = Open();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "rallyfield-flow-tests", Guid.NewGuid().ToString("N"));

    public MemoryLogSink Lines { get; } = new();

    public Logger Log { get; }

    public KeyValueStore Store { get; private set; }

    /// <summary>Flushes the store and opens the folder again, as the next run would.</summary>
    public KeyValueStore Reopen()
    {
        Store.Flush();
        return Store = Open();
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    private KeyValueStore Open() => new(Folder, TimeProvider.System, Log);
}
