/*
 * Checks the calling rules of SceneEvent, which holds two lists: persistent calls that come from
 * content, and listeners added by code. Invoke runs the persistent calls first, then the
 * listeners, each in the order added. The tests use one event and one log per instance, and Record
 * makes the actions that write to the log.
 */
using Engine.Events;

namespace Engine.Tests.Events;

public sealed class SceneEventTests
{
    private readonly SceneEvent _event = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Each call makes a new closure, so two results are never equal delegates, even for the same
    /// entry. A test that removes a listener must therefore keep the delegate in a variable.
    /// </summary>
    private Action Record(string entry) => () => _log.Add(entry);

    [Fact]
    public void Content_calls_run_first_in_their_order_then_listeners_in_the_order_added()
    {
        _event.AddListener(Record("listener 1"));
        _event.AddPersistentCall(Record("content 1"), "Door.SetActive(true)");
        _event.AddListener(Record("listener 2"));
        _event.AddPersistentCall(Record("content 2"), "Limit#LimitCounter.IncrementLimit()");

        _event.Invoke();

        Assert.Equal(["content 1", "content 2", "listener 1", "listener 2"], _log);
        Assert.Equal(["Door.SetActive(true)", "Limit#LimitCounter.IncrementLimit()"], _event.PersistentCallDescriptions);
    }

    [Fact]
    public void Listeners_added_or_removed_during_an_invoke_take_effect_from_the_next_one()
    {
        Action late = Record("late");
        Action removed = Record("removed");
        _event.AddListener(() =>
        {
            _log.Add("first");
            _event.AddListener(late);
            _event.RemoveListener(removed);
        });
        _event.AddListener(removed);

        _event.Invoke();
        // The removed listener still runs, and the late one does not: the invoke under way works
        // on the list as it was when it began.
        Assert.Equal(["first", "removed"], _log);

        _log.Clear();
        // This pass adds "late" a second time, which again counts only from the next invoke, so it
        // is logged once.
        _event.Invoke();
        Assert.Equal(["first", "late"], _log);
    }

    [Fact]
    public void Remove_listener_removes_every_equal_listener_and_nothing_else()
    {
        Action twice = Record("twice");
        _event.AddListener(twice);
        _event.AddListener(Record("kept"));
        _event.AddListener(twice);

        // One call takes out both registrations, the first and the third, and leaves the one
        // between them.
        _event.RemoveListener(twice);
        _event.RemoveListener(Record("never added"));
        _event.Invoke();

        Assert.Equal(["kept"], _log);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_content_calls()
    {
        _event.AddPersistentCall(Record("content"), "x");
        _event.AddListener(Record("listener"));

        _event.RemoveAllListeners();
        _event.Invoke();

        Assert.Equal(["content"], _log);
        Assert.Equal(0, _event.ListenerCount);
    }

    [Fact]
    public void An_exception_in_a_call_leaves_the_invoke_and_later_listeners_do_not_run()
    {
        _event.AddListener(Record("before"));
        _event.AddListener(() => throw new InvalidOperationException("broken listener"));
        _event.AddListener(Record("after"));

        var error = Assert.Throws<InvalidOperationException>(_event.Invoke);

        Assert.Equal("broken listener", error.Message);
        Assert.Equal(["before"], _log);
    }

    [Fact]
    public void Invoking_allocates_nothing()
    {
        var count = 0;
        _event.AddPersistentCall(() => count++, "counter");
        _event.AddListener(() => count++);
        // Invoked once before measuring, so that the cost of a first call is not counted.
        _event.Invoke();

        // Counts this thread only, so allocations on other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _event.Invoke();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One invoke before the measurement and 100 within it, with two calls each, make 202.
        Assert.Equal(202, count);
    }
}
