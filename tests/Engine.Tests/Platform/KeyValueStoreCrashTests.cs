/*
 * Exercises what a store leaves on disk and in memory when a flush fails just before its temporary
 * file replaces the real one. Both tests plant an exception in the BeforeReplace hook, which runs
 * once the new content is written, then inspect the file, the dirty flag and a second store opened
 * on the same folder. xUnit builds a new instance per test, so no folder or log is shared between
 * them.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly Logger _log;

    public KeyValueStoreCrashTests() => _log = new Logger(_clock, _logLines);

    public void Dispose() => _folder.Dispose();

    private KeyValueStore Open() => new(_folder.Path, _clock, _log);

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_previous_file_intact()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetString("PlayerData", "{\"Level\":1}");
        store.Flush();
        // Captured while level is 1, so the byte comparison after the crash shows the file was
        // left wholly alone.
        var previous = File.ReadAllBytes(store.FilePath);
        store.SetInt("level", 2);
        store.SetString("PlayerData", "{\"Level\":2}");
        string? writtenBeforeCrash = null;
        store.BeforeReplace = temp =>
        {
            writtenBeforeCrash = File.ReadAllText(temp);
            throw new IOException("simulated crash");
        };

        var crash = Assert.Throws<IOException>(store.Flush);

        Assert.Equal("simulated crash", crash.Message);
        Assert.Contains("\"level\": 2", writtenBeforeCrash, StringComparison.Ordinal);   // the new file was complete on disk
        Assert.Equal(previous, File.ReadAllBytes(store.FilePath));
        Assert.Equal(["store.json"], _folder.FileNames());
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void A_failed_flush_keeps_the_store_dirty_so_the_next_flush_saves()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.BeforeReplace = _ => throw new IOException("disk full");
        Assert.Throws<IOException>(store.Flush);
        Assert.True(store.IsDirty);

        // The hook stays set after a failure; unless it is cleared, the next flush would throw
        // again.
        store.BeforeReplace = null;
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("level"));
    }
}
