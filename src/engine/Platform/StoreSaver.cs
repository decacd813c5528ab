namespace Engine.Platform;

/// <summary>
/// Saves a <see cref="KeyValueStore"/> at the end of every frame and keeps the game going when the data folder
/// refuses (read-only, full, gone): one error line naming the folder and the reason, then a new try every
/// <see cref="RetryInterval"/> rather than every frame, and one line when saving works again. The store keeps its
/// changes, and the file on disk stays the last one written, until a try succeeds.
/// </summary>
public sealed class StoreSaver
{
    /// <summary>How long a failed save waits before the next try.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly KeyValueStore _store;
    private readonly TimeProvider _clock;
    private readonly Logger _log;
    private DateTimeOffset _nextTry;

    /// <summary>Creates a saver of <paramref name="store"/> that times its retries on <paramref name="clock"/> and reports on <paramref name="log"/>.</summary>
    public StoreSaver(KeyValueStore store, TimeProvider clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _clock = clock;
        _log = log;
    }

    /// <summary>True from a failed save until the next one that succeeds: the window shows that progress cannot be saved.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>Saves now, unless a save failed less than <see cref="RetryInterval"/> ago; called at the end of every frame.</summary>
    public void SaveDue()
    {
        if (IsFailing && _clock.GetUtcNow() < _nextTry)
            return;
        Save();
    }

    /// <summary>Saves now whatever the last try did (teardown); a failure is reported as for <see cref="SaveDue"/>.</summary>
    public void SaveNow()
    {
        var wasFailing = IsFailing;
        Save();
        if (wasFailing && IsFailing)
            _log.Error($"Progress made since the last save is lost: the data folder '{_store.Folder}' still refuses the store.");
    }

    private void Save()
    {
        try
        {
            _store.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _nextTry = _clock.GetUtcNow() + RetryInterval;
            if (!IsFailing)
                _log.Error($"Progress cannot be saved in the data folder '{_store.Folder}' ({error.Message.TrimEnd('.')}); trying again every {RetryInterval.TotalSeconds:0} s.");
            IsFailing = true;
            return;
        }
        if (!IsFailing)
            return;
        IsFailing = false;
        _log.Info($"Progress is saved again in the data folder '{_store.Folder}'.");
    }
}
