/*
 * Checks what KeyValueStore does at construction when store.json cannot be read, and which unusual
 * files it still accepts. A test puts raw bytes at StorePath, builds a store over the temporary
 * folder, then looks at the store, the folder's file names and the captured log lines. The fixed
 * clock supplies the time stamp in the moved file's name, so that name can be a constant. The file
 * must be written before the store is built, because the constructor does the reading and the
 * moving aside.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreBadFileTests : IDisposable
{
    /// <summary>
    /// The suffix is the fixed clock's time in UTC, cut to whole seconds. It must agree with the
    /// instant FixedClock starts at, or the name checks here fail.
    /// </summary>
    private const string AsideName = "store.json.corrupt-20250102T030405Z";

    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly Logger _log;

    public KeyValueStoreBadFileTests() => _log = new Logger(_clock, _logLines);

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("store.json");

    /// <summary>
    /// Builds the full expected warning, both paths included, so a row of the theory only has to
    /// give the part that differs.
    /// </summary>
    private string Message(string problem) =>
        $"Store file '{StorePath}' is unreadable: {problem}. It was moved aside to '{_folder.File(AsideName)}' and the store starts empty.";

    [Theory]
    [InlineData("""{"ints":{"level":3},"strings":{"PlayerData":"{\"Lev""", "its JSON ends early, after 51 bytes (the file looks truncated)")]
    [InlineData("""{"ints":{"level":3}""", "its JSON ends early, after 19 bytes (the file looks truncated)")]
    [InlineData("", "it is empty")]
    [InlineData("Level=3", "it is not valid JSON (line 1, byte 1)")]
    [InlineData("{\"ints\":{}}\n}", "it is not valid JSON (line 2, byte 1)")]
    [InlineData("{'ints':{}}", "it is not valid JSON (line 1, byte 2)")]
    [InlineData("""[{"ints":{}}]""", "its top level is an array, not an object")]
    [InlineData("\"store\"", "its top level is a string, not an object")]
    [InlineData("""{"ints":[1,2]}""", "\"ints\" is an array, not an object")]
    [InlineData("""{"strings":null}""", "\"strings\" is null, not an object")]
    [InlineData("""{"ints":{"level":"3"}}""", "ints.\"level\" is a string, not a 32-bit integer")]
    [InlineData("""{"ints":{"level":1.5}}""", "ints.\"level\" is the number 1.5, not a 32-bit integer")]
    [InlineData("""{"ints":{"level":3000000000}}""", "ints.\"level\" is the number 3000000000, not a 32-bit integer")]
    [InlineData("""{"ints":{"level":true}}""", "ints.\"level\" is a boolean, not a 32-bit integer")]
    [InlineData("""{"strings":{"PlayerData":7}}""", "strings.\"PlayerData\" is the number 7, not a string")]
    [InlineData("""{"strings":{"PlayerData":{"Level":3}}}""", "strings.\"PlayerData\" is an object, not a string")]
    [InlineData("""{"ints":{},"floats":{}}""", "it has an unknown member \"floats\" (only \"ints\" and \"strings\" belong there)")]
    [InlineData("""{"ints":{"a":1},"ints":{"b":2}}""", "\"ints\" appears twice")]
    [InlineData("""{"ints":{"a":1,"a":2}}""", "ints.\"a\" appears twice")]
    [InlineData("""{"ints":{"a":1},"strings":{"a":"x"}}""", "\"a\" is both in \"ints\" and in \"strings\"")]
    [InlineData("""{"strings":{"PlayerData":"\uD800"}}""", "it holds text that is not valid UTF-8, or an escaped half of a UTF-16 surrogate pair")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content, string problem)
    {
        // Kept as bytes so that the moved file can be compared exactly; GetBytes adds no byte
        // order mark.
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(StorePath, original);

        var store = new KeyValueStore(_folder.Path, _clock, _log);

        Assert.Equal(0, store.Count);
        // Starting empty does not count as a change, so there is nothing to flush yet.
        Assert.False(store.IsDirty);
        // The list must hold the new name alone: store.json itself is gone, which shows a move and
        // not a copy.
        Assert.Equal([AsideName], _folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(_folder.File(AsideName)));
        // Comparing the whole list also proves that one bad file gives one entry, a warning
        // stamped with the clock's time.
        Assert.Equal([new LogEntry(_clock.Now, LogLevel.Warning, Message(problem))], _logLines.Entries);
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_unreadable()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8. They are spliced in by hand because
        // encoding a string could not produce them.
        byte[] original = [.. "{\"strings\":{\"PlayerData\":\""u8, 0xFF, 0xFE, .. "\"}}"u8];
        File.WriteAllBytes(StorePath, original);

        var store = new KeyValueStore(_folder.Path, _clock, _log);

        Assert.Equal(0, store.Count);
        Assert.Equal(original, File.ReadAllBytes(_folder.File(AsideName)));
        Assert.Equal([Message("it holds text that is not valid UTF-8, or an escaped half of a UTF-16 surrogate pair")], _logLines.Messages);
    }

    [Fact]
    public void A_byte_order_mark_is_allowed()
    {
        // These three bytes are the UTF-8 byte order mark. The value must be read and the log stay
        // empty, so the mark is skipped and not taken for bad JSON.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. """{"ints":{"level":3}}"""u8]);

        var store = new KeyValueStore(_folder.Path, _clock, _log);

        Assert.Equal(3, store.GetInt("level"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void Either_member_may_be_absent()
    {
        // There is no "ints" member here. An absent member is fine, whereas one that is present
        // but null is refused by the theory above.
        File.WriteAllText(StorePath, """{"strings":{"PlayerData":"{}"}}""");

        var store = new KeyValueStore(_folder.Path, _clock, _log);

        Assert.Equal("{}", store.GetString("PlayerData"));
        Assert.Empty(_logLines.Entries);
    }

    [Fact]
    public void Nothing_is_written_until_the_next_flush_of_a_change()
    {
        // Valid JSON, but with an array at the top level, so the store moves it aside and starts
        // empty.
        File.WriteAllText(StorePath, "[]");
        var store = new KeyValueStore(_folder.Path, _clock, _log);

        // The store has no change to save, so this flush must not create a new store.json.
        store.Flush();
        Assert.Equal([AsideName], _folder.FileNames());

        store.SetInt("level", 1);
        store.Flush();
        // Ordinal order puts store.json first, since it is the beginning of the longer name.
        Assert.Equal(["store.json", AsideName], _folder.FileNames());
        Assert.Equal("[]", File.ReadAllText(_folder.File(AsideName)));
        // A second store reads the value back from disk, so the check does not rest on the first
        // store's memory.
        Assert.Equal(1, new KeyValueStore(_folder.Path, _clock, _log).GetInt("level"));
    }

    [Fact]
    public void A_second_bad_file_within_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(StorePath, "first");
        _ = new KeyValueStore(_folder.Path, _clock, _log);
        File.WriteAllText(StorePath, "second");
        // The stamp holds whole seconds, so 100 ms later the second file would get the same name
        // as the first. It gets "-2" added instead of overwriting the earlier file.
        _clock.Now += TimeSpan.FromMilliseconds(100);

        _ = new KeyValueStore(_folder.Path, _clock, _log);

        Assert.Equal([AsideName, AsideName + "-2"], _folder.FileNames());
        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        Assert.Equal("second", File.ReadAllText(_folder.File(AsideName + "-2")));
        // Index 1 is the second store's warning; it must name the file with the suffix, where the
        // content really went.
        Assert.EndsWith($"moved aside to '{_folder.File(AsideName + "-2")}' and the store starts empty.", _logLines.Messages[1], StringComparison.Ordinal);
    }
}
