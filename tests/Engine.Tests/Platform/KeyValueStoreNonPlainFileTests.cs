/*
 * Checks that a KeyValueStore gets past something at store.json that is not a plain file, or is
 * too big, without hanging or throwing. Make puts the chosen thing in place, the store is built on
 * another thread under a time limit, and a saved value is then read back by a second store. The
 * thing itself must end up under the aside name, with one warning that says what it was.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreNonPlainFileTests : IDisposable
{
    private const string AsideName = "store.json.corrupt-20250102T030405Z";

    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Logger _log;

    public KeyValueStoreNonPlainFileTests() => _log = new Logger(_clock, _lines);

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("store.json");

    /// <summary>
    /// The "huge" row is a plain file and is refused for its size alone: 16 MB is 16,777,216 bytes,
    /// and the file has one more.
    /// </summary>
    [Theory]
    [InlineData("fifo", "it is a named pipe (FIFO), not a plain file")]
    [InlineData("zero", "it is a link to '/dev/zero', a character device, not a plain file")]
    [InlineData("null", "it is a link to '/dev/null', a character device, not a plain file")]
    [InlineData("folder", "it is a folder, not a plain file")]
    [InlineData("huge", "it is 16,777,217 bytes, above the 16 MB a store may hold")]
    public async Task What_is_not_a_plain_store_file_is_moved_aside_unopened_and_the_store_starts_fresh(string kind, string problem)
    {
        // Named pipes and /dev links are made with Unix means, so on Windows the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Make(kind);

        // A pipe would block the open for ever: the store must come back on its own.
        var store = await Task.Run(() => new KeyValueStore(_folder.Path, _clock, _log)).WaitAsync(TimeSpan.FromSeconds(10));
        // Saving a value proves that the path is free again and takes an ordinary file.
        store.SetInt("level", 1);
        store.Flush();

        Assert.Equal(
            [$"[Warning] Store file '{StorePath}' is unreadable: {problem}. It was moved aside to '{_folder.File(AsideName)}' and the store starts empty."],
            _lines.Lines);
        // Path.Exists looks through a link to its target, so the second half also accepts a link
        // that is there but whose target is not reported as existing.
        Assert.True(Path.Exists(_folder.File(AsideName)) || File.ResolveLinkTarget(_folder.File(AsideName), false) is not null);
        Assert.Equal(1, new KeyValueStore(_folder.Path, _clock, _log).GetInt("level"));
    }

    private void Make(string kind)
    {
        if (kind != "huge")
        {
            NonPlainFiles.Make(StorePath, kind);
            return;
        }
        // The using closes the file when Make returns, before the store comes to look at it.
        using var file = File.Create(StorePath);
        file.SetLength(KeyValueStore.MaxFileBytes + 1);   // sparse: no real disk used
    }
}
