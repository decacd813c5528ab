/*
 * Checks how LifetimeBag disposes what it is given: in the order added, once, and at once when the
 * bag is already disposed or being disposed. Items made by Item write to _log when disposed, so
 * the log shows the order. The test framework creates a new instance for each test, so every log
 * starts empty. The last two tests cover the AddTo extension, with a bag and with another
 * ILifetime.
 */
using Engine.Events;
using R3;

namespace Engine.Tests.Events;

public sealed class LifetimeBagTests
{
    private readonly List<string> _log = [];

    private IDisposable Item(string name) => Disposable.Create(() => _log.Add($"dispose {name}"));

    [Fact]
    public void Dispose_ends_everything_in_the_order_added_once()
    {
        var bag = new LifetimeBag();
        bag.Add(Item("a"));
        bag.Add(Item("b"));
        bag.Add(Item("c"));

        bag.Dispose();
        bag.Dispose();

        Assert.Equal(["dispose a", "dispose b", "dispose c"], _log);
        Assert.True(bag.IsDisposed);
    }

    [Fact]
    public void An_addition_after_disposal_is_disposed_at_once()
    {
        var bag = new LifetimeBag();
        bag.Dispose();

        bag.Add(Item("late"));

        Assert.Equal(["dispose late"], _log);
        // The late item is disposed without being kept, so the count stays at zero.
        Assert.Equal(0, bag.Count);
    }

    [Fact]
    public void An_addition_made_while_disposing_is_disposed_at_once()
    {
        var bag = new LifetimeBag();
        bag.Add(Disposable.Create(() =>
        {
            _log.Add("dispose a");
            // Runs while the bag is part way through its items, so the new one is disposed inside
            // this call, ahead of b.
            bag.Add(Item("added by a"));
        }));
        bag.Add(Item("b"));

        bag.Dispose();

        Assert.Equal(["dispose a", "dispose added by a", "dispose b"], _log);
    }

    [Fact]
    public void A_throwing_item_does_not_keep_the_others_alive()
    {
        var bag = new LifetimeBag();
        bag.Add(Item("a"));
        bag.Add(Disposable.Create(() => throw new InvalidOperationException("broken")));
        bag.Add(Item("c"));

        // The exception reaches the caller only after c has been disposed, and as itself, since
        // Assert.Throws demands the exact type.
        var error = Assert.Throws<InvalidOperationException>(bag.Dispose);

        Assert.Equal("broken", error.Message);
        Assert.Equal(["dispose a", "dispose c"], _log);
    }

    [Fact]
    public void Add_to_a_lifetime_ends_an_r3_subscription_with_it_and_returns_the_subscription()
    {
        var bag = new LifetimeBag();
        using var subject = new Subject<int>();
        var subscription = subject.Subscribe(value => _log.Add($"got {value}"));

        var returned = subscription.AddTo(bag);
        subject.OnNext(1);
        bag.Dispose();
        // The subject is still open, so only the ended subscription keeps this value out of the
        // log.
        subject.OnNext(2);

        Assert.Same(subscription, returned);
        Assert.Equal(["got 1"], _log);
    }

    [Fact]
    public void Add_to_takes_any_lifetime_such_as_a_scene_object()
    {
        var owner = new RecordingLifetime();
        var subscription = Item("x");

        subscription.AddTo(owner);

        Assert.Equal([subscription], owner.Added);
    }

    /// <summary>
    /// Stores what it is given and disposes nothing, so the test sees just what AddTo hands over.
    /// </summary>
    private sealed class RecordingLifetime : ILifetime
    {
        public List<IDisposable> Added { get; } = [];

        public void Add(IDisposable disposable) => Added.Add(disposable);
    }
}
