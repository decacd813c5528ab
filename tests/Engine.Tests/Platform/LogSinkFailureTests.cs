/*
 * Checks that logging survives a sink that cannot write. Logger is given a sink that throws on
 * demand beside one that works, and its failure reports are collected in a list; the second test
 * covers a log file that cannot be created at all.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogSinkFailureTests
{
    private readonly FixedClock _clock = new();
    private readonly List<string> _reports = [];

    /// <summary>A sink that throws while <see cref="Full"/> is set, as a log file on a full disk does.</summary>
    private sealed class FullDiskSink : ILogSink
    {
        public bool Full { get; set; } = true;

        public List<string> Written { get; } = [];

        public void Write(in LogEntry entry)
        {
            // Throws before the message is added, so Written holds only the lines that got
            // through.
            if (Full) throw new IOException("No space left on device");
            Written.Add(entry.Message);
        }
    }

    [Fact]
    public void A_sink_that_fails_loses_its_lines_the_others_keep_them_and_each_outage_is_reported_once()
    {
        var full = new FullDiskSink();
        var memory = new MemoryLogSink();
        // The failing sink comes first, so its exception must not keep the line from the sink
        // after it.
        var log = new Logger(_clock, full, memory) { SinkFailureReport = _reports.Add };

        log.Error("Could not save the store");
        log.Error("again");
        full.Full = false;
        log.Info("space freed");
        full.Full = true;
        log.Info("full again");

        Assert.Equal(["Could not save the store", "again", "space freed", "full again"], memory.Messages);
        Assert.Equal(["space freed"], full.Written);
        // Three of the four lines fail, yet there are two reports. "Could not save the store"
        // opens the first outage and "again" falls within it; "space freed" succeeds and ends it,
        // so "full again" opens a second.
        Assert.Equal(2, _reports.Count);
        Assert.All(_reports, r => Assert.Contains("FullDiskSink (No space left on device); lines are dropped there until it works again.", r, StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_no_sink_and_nothing_throws()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so no folder can be made beneath
        // it.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        Assert.Null(FileLogSink.TryInDataFolder(Path.Combine(blocker, "data")));
    }
}
