/*
 * Covers the path of a line from a Logger through its level filter to the attached sinks, in
 * memory and on disk. The fixed clock supplies the timestamps, which lets the file tests compare
 * whole lines. The file tests use a temporary folder that is deleted after each test.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_sink_receives_every_line_in_order()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        var log = new Logger(_clock, first);
        log.AddSink(second);

        log.Debug("d");
        log.Info("Init events");
        log.Warning("w");
        log.Error("e");

        string[] expected = ["[Debug] d", "[Info] Init events", "[Warning] w", "[Error] e"];
        Assert.Equal(expected, first.Lines);
        Assert.Equal(expected, second.Lines);
        Assert.Equal(new LogEntry(_clock.Now, LogLevel.Info, "Init events"), first.Entries[1]);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped()
    {
        var sink = new MemoryLogSink();
        // The minimum is inclusive: Warning itself still passes, while Debug and Info are dropped.
        var log = new Logger(_clock, sink) { MinimumLevel = LogLevel.Warning };

        log.Debug("d");
        log.Info("i");
        log.Warning("w");
        log.Error("e");

        Assert.Equal(["w", "e"], sink.Messages);
        Assert.False(log.IsEnabled(LogLevel.Info));
    }

    [Fact]
    public void A_removed_sink_hears_nothing_more()
    {
        var sink = new MemoryLogSink();
        var log = new Logger(_clock, sink);
        log.Info("before");

        Assert.True(log.RemoveSink(sink));
        log.Info("after");

        Assert.Equal(["before"], sink.Messages);
    }

    [Fact]
    public void The_file_sink_writes_timed_lines_and_keeps_the_previous_runs_file()
    {
        var path = _folder.File("rallyfield.log");
        // Stands in for the log of an earlier run; opening the sink moves it to the -prev name
        // before a new file is started.
        File.WriteAllText(path, "last run\n");

        // The block disposes the logger before the files are read, so the sink no longer holds the
        // log open.
        using (var log = new Logger(_clock, FileLogSink.InDataFolder(_folder.Path)))
        {
            log.Info("Init events");
            // Moves the second line's timestamp from 05.678 to 06.678, showing that the clock is
            // read for each line.
            _clock.Now += TimeSpan.FromSeconds(1);
            log.Error("boom");
        }

        Assert.Equal("2025-01-02T03:04:05.678Z [Info] Init events\n2025-01-02T03:04:06.678Z [Error] boom\n", File.ReadAllText(path));
        Assert.Equal("last run\n", File.ReadAllText(_folder.File("rallyfield-prev.log")));
    }

    [Fact]
    public void The_file_sink_has_each_line_on_disk_before_the_log_call_returns()
    {
        using var log = new Logger(_clock, FileLogSink.InDataFolder(_folder.Path));

        log.Warning("kept even if the process dies now");

        // The logger is still open, so the reader has to share write access with it; a plain
        // File.ReadAllText could be refused on Windows.
        using var reader = new FileStream(_folder.File("rallyfield.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Equal("2025-01-02T03:04:05.678Z [Warning] kept even if the process dies now\n", new StreamReader(reader).ReadToEnd());
    }
}
