using Engine.Platform;

namespace Rallyfield.Desktop.Hosting;

/// <summary>The platform services one run of the host owns: data folder, log, key-value store and haptics.</summary>
internal sealed class HostServices : IDisposable
{
    private HostServices(string dataFolder, Logger log, KeyValueStore store)
    {
        DataFolder = dataFolder;
        Log = log;
        Store = store;
    }

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The host's log: the console and <c>rallyfield.log</c> in the data folder.</summary>
    public Logger Log { get; }

    /// <summary>The persistent store, flushed after every frame that changed it and at teardown.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The camera-shake haptics the game is given; the pause overlay switches it.</summary>
    public CameraShakeHaptics Haptics { get; } = new();

    /// <summary>Opens the data folder (the override, or the platform's default), the log and the store.</summary>
    public static HostServices Open(string? dataDirOverride)
    {
        var folder = Engine.Platform.DataFolder.Resolve(dataDirOverride);
        var log = Logger.ToConsoleAndFile(folder, TimeProvider.System);
        return new HostServices(folder, log, new KeyValueStore(folder, TimeProvider.System, log));
    }

    /// <summary>Writes the store if anything changed since the last write; a failed write is logged and retried next time.</summary>
    public void FlushStore()
    {
        try
        {
            Store.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {Store.FilePath}: {error.Message}");
        }
    }

    /// <summary>Writes what the store holds and closes the log.</summary>
    public void Dispose()
    {
        FlushStore();
        Log.Dispose();
    }
}
