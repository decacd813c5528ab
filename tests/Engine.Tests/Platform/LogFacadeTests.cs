/*
 * Checks how the static Log class picks the logger behind its calls. Log.Use puts a logger in
 * place and returns a scope; disposing the scope brings back whichever logger was current before,
 * down to Log.Fallback when there was none. The choice belongs to the thread that made it.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogFacadeTests
{
    private readonly FixedClock _clock = new();

    [Fact]
    public void Static_calls_go_to_the_logger_in_use_until_its_scope_ends()
    {
        var sink = new MemoryLogSink();
        var logger = new Logger(_clock, sink);

        using (Log.Use(logger))
        {
            Assert.Same(logger, Log.Current);
            Log.Info("Init events");
            Log.Warning("w");
        }
        Log.Info("after the scope");

        Assert.Equal(["[Info] Init events", "[Warning] w"], sink.Lines);
        Assert.Same(Log.Fallback, Log.Current);
    }

    [Fact]
    public void A_nested_scope_restores_the_outer_logger()
    {
        var outer = new MemoryLogSink();
        var inner = new MemoryLogSink();

        using (Log.Use(new Logger(_clock, outer)))
        {
            using (Log.Use(new Logger(_clock, inner)))
                Log.Info("inner");
            Log.Info("outer");
        }

        Assert.Equal(["inner"], inner.Messages);
        Assert.Equal(["outer"], outer.Messages);
    }

    [Fact]
    public void Another_thread_does_not_see_this_threads_logger()
    {
        var sink = new MemoryLogSink();
        using var scope = Log.Use(new Logger(_clock, sink));
        Logger? seenThere = null;

        // Reads Log.Current while this thread's scope is still open. Join must come before the
        // assertions, or seenThere could still be null.
        var thread = new Thread(() => seenThere = Log.Current);
        thread.Start();
        thread.Join();

        Assert.Same(Log.Fallback, seenThere);
        Assert.NotSame(Log.Fallback, Log.Current);
    }
}
