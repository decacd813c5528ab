/*
 * Pins down the store's contract through its public surface: typed values, defaults, the dirty
 * flag and the JSON file behind them. Most tests set values on one store, flush, and open a second
 * store on the same folder, because only the second one proves that the data came from disk.
 * Setters change memory and mark the store dirty; Flush writes and clears the mark, and does
 * nothing on a clean store. Where the log is checked it must be empty, so a normal open or flush
 * reports nothing.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly Logger _log;

    public KeyValueStoreTests() => _log = new Logger(_clock, _logLines);

    public void Dispose() => _folder.Dispose();

    private KeyValueStore Open() => new(_folder.Path, _clock, _log);

    [Fact]
    public void Values_survive_a_flush_and_a_reopen()
    {
        var store = Open();
        store.SetInt("BuildingKey:7", 3);
        // The lowest int, so the round trip covers the edge of the range as well as the sign.
        store.SetInt("negative", -2147483648);
        store.SetString("PlayerData", "{\"Level\":3,\"RealLevel\":8,\"MergeState\":1,\"MergeLimit\":40,\"GroupLimit\":12}");
        store.SetString("unicode", "Ünïcødé ✓ \\ \n");
        store.Flush();

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("BuildingKey:7", -1));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("{\"Level\":3,\"RealLevel\":8,\"MergeState\":1,\"MergeLimit\":40,\"GroupLimit\":12}", reopened.GetString("PlayerData"));
        Assert.Equal("Ünïcødé ✓ \\ \n", reopened.GetString("unicode"));
        // Count spans both kinds: two ints and two strings.
        Assert.Equal(4, reopened.Count);
        Assert.False(reopened.IsDirty);
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void The_file_holds_ints_and_strings_with_keys_in_ordinal_order()
    {
        var store = Open();
        store.SetString("PlayerData", "{\"Level\":3}");
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.Flush();

        // The keys were set as b, then a, so the expected order can only come from sorting. Line
        // endings are normalised first, which keeps the comparison independent of the ones the
        // writer uses.
        Assert.Equal(
            "{\n  \"ints\": {\n    \"a\": 1,\n    \"b\": 2\n  },\n  \"strings\": {\n    \"PlayerData\": \"{\\\"Level\\\":3}\"\n  }\n}\n",
            File.ReadAllText(store.FilePath).ReplaceLineEndings("\n"));
        Assert.Equal(["store.json"], _folder.FileNames());
    }

    [Fact]
    public void An_absent_file_is_an_empty_clean_store()
    {
        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.Equal(-1, store.GetInt("BuildingKey:0", -1));
        // Without an explicit default, a missing string reads as empty rather than null.
        Assert.Equal("", store.GetString("PlayerData"));
        Assert.Equal("none", store.GetString("PlayerData", "none"));
        Assert.False(store.HasKey("PlayerData"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void A_key_holds_one_kind_and_reading_the_other_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("k", "text");
        // Setting the int drops the text held under the same key. Were both kept, Count would be 2
        // at the end and GetString would still find "text".
        store.SetInt("k", 5);

        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal("default", store.GetString("k", "default"));

        store.SetString("k", "again");

        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("again", store.GetString("k"));
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void A_deleted_key_is_gone_after_a_reopen()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        store.Flush();

        store.DeleteKey("dropped");
        // Removing a present key must count as a change; otherwise the next flush would be skipped
        // and the key would return on reopening.
        Assert.True(store.IsDirty);
        store.Flush();

        var reopened = Open();
        Assert.True(reopened.HasKey("kept"));
        Assert.False(reopened.HasKey("dropped"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = Open();
        store.Flush();
        Assert.False(File.Exists(store.FilePath));   // nothing set: nothing written

        store.SetInt("level", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(store.FilePath));

        // A clean flush must not touch the file: with the file gone, it stays gone.
        File.Delete(store.FilePath);
        store.Flush();
        Assert.False(File.Exists(store.FilePath));
    }

    [Theory]
    [InlineData("same int")]
    [InlineData("same text")]
    [InlineData("delete absent")]
    public void An_operation_that_changes_nothing_leaves_the_store_clean(string operation)
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetString("PlayerData", "{}");
        // Flushing here clears the mark left by the two setters, so a dirty store at the end can
        // only be due to the operation under test.
        store.Flush();

        switch (operation)
        {
            case "same int": store.SetInt("level", 1); break;
            case "same text": store.SetString("PlayerData", "{}"); break;
            case "delete absent": store.DeleteKey("absent"); break;
        }

        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_clean_flush_allocates_nothing()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.Flush();   // warm up

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. Over 10,000 calls, even a single 24-byte object per flush would show up as 240,000
        // bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10_000; frame++)
            store.Flush();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        // The JSON stops in the middle of a key, so a store that tried to read this file could not
        // get level 1 from it.
        File.WriteAllText(store.FilePath + ".tmp", "{\"ints\":{\"lev");   // a write torn by a kill before its rename

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("level"));
        reopened.SetInt("level", 2);
        reopened.Flush();

        Assert.Equal(2, Open().GetInt("level"));
        // The leftover is gone because the flush wrote to the same temporary name and then moved
        // that file over store.json.
        Assert.Equal(["store.json"], _folder.FileNames());
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void The_data_folder_is_created_when_missing()
    {
        // Two levels are missing here, since only the temporary folder itself exists. Open() is
        // bypassed because it is tied to that folder.
        var folder = Path.Combine(_folder.Path, "nested", "data");

        var store = new KeyValueStore(folder, _clock, _log);
        store.SetInt("level", 1);
        store.Flush();

        Assert.True(File.Exists(Path.Combine(folder, "store.json")));
    }
}
