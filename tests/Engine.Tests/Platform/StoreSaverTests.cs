/*
 * Checks how StoreSaver behaves when the data folder refuses a save: how often it tries, what it
 * logs and what is left on disk. The tests change a value, call SaveDue as a game loop would each
 * frame, and move the fixed clock by hand to pass or not pass the five-second wait. Failure comes
 * either from the store's BeforeReplace hook or from a data folder path that cannot exist.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class StoreSaverTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Logger _log;

    public StoreSaverTests() => _log = new Logger(_clock, _lines);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_disk_gives_one_error_a_retry_every_few_seconds_and_keeps_the_previous_file()
    {
        var store = new KeyValueStore(_folder.Path, _clock, _log);
        var saver = new StoreSaver(store, _clock, _log);
        store.SetInt("level", 1);
        // Puts a good file with level 1 on disk, which the failed saves below must leave
        // untouched.
        saver.SaveDue();
        var previous = File.ReadAllBytes(store.FilePath);
        var tries = 0;
        // Throws just before the old file would be replaced, and counts the attempts that get that
        // far.
        store.BeforeReplace = _ => { tries++; throw new IOException("No space left on device"); };
        store.SetInt("level", 2);

        for (var frame = 0; frame < 240; frame++) saver.SaveDue();   // four seconds of frames at one wall-clock instant
        _clock.Now += TimeSpan.FromSeconds(4.9);
        saver.SaveDue();

        // The first frame tries and fails. The other 239 share its instant and the last call comes
        // 4.9 s later, still under 5 s, so none of them tries again.
        Assert.Equal(1, tries);
        Assert.True(saver.IsFailing);
        Assert.Equal([$"[Error] Progress cannot be saved in the data folder '{_folder.Path}' (No space left on device); trying again every 5 s."], _lines.Lines);
        Assert.Equal(previous, File.ReadAllBytes(store.FilePath));

        // Now 5.1 s have passed since the first attempt, so a second one is due. It fails too, but
        // adds no log line, because the outage has been reported.
        _clock.Now += TimeSpan.FromSeconds(0.2);
        saver.SaveDue();
        Assert.Equal(2, tries);
        Assert.Single(_lines.Lines);

        store.BeforeReplace = null;
        // The wait counts from the latest attempt, so another full 5 s are needed before the save
        // that succeeds.
        _clock.Now += TimeSpan.FromSeconds(5);
        saver.SaveDue();

        Assert.False(saver.IsFailing);
        Assert.Equal($"[Info] Progress is saved again in the data folder '{_folder.Path}'.", _lines.Lines[^1]);
        Assert.Equal(2, new KeyValueStore(_folder.Path, _clock, _log).GetInt("level"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_in_the_error_and_teardown_says_what_is_lost()
    {
        var blocker = _folder.File("file-in-the-way");
        File.WriteAllText(blocker, "");
        // The parent of this path is a file, so the folder cannot be made. Building the store over
        // it must still not throw.
        var dataFolder = Path.Combine(blocker, "rallyfield");
        var store = new KeyValueStore(dataFolder, _clock, _log);
        var saver = new StoreSaver(store, _clock, _log);
        store.SetInt("level", 1);

        saver.SaveDue();
        // The clock has not moved since SaveDue failed, and this call still ends with a line of
        // its own about the lost progress.
        saver.SaveNow();

        Assert.Equal(2, _lines.Lines.Count);
        // Only the start is compared, because the reason in brackets is the system's own text.
        Assert.StartsWith($"[Error] Progress cannot be saved in the data folder '{dataFolder}' (", _lines.Lines[0], StringComparison.Ordinal);
        Assert.Equal($"[Error] Progress made since the last save is lost: the data folder '{dataFolder}' still refuses the store.", _lines.Lines[1]);
    }
}
