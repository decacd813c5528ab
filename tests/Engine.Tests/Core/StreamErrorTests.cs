/*
 * Checks where an exception thrown by an R3 subscriber ends up: in the world's ErrorSink with the
 * raising object named, or out of World.Step when the world rethrows callback errors. Build makes
 * a world whose sink is a plain list, with a Raiser under Level:Units that emits the frame count
 * from Update. The tests subscribe throwing handlers, step the world, and read the list or catch
 * the exception.
 */
using R3;

namespace Engine.Tests.Core;

public sealed class StreamErrorTests
{
    private const float Frame = 1f / 60;

    /// <summary>Raises its subject every update, as a unit raises its power change.</summary>
    private sealed class Raiser : Behaviour
    {
        public Subject<int> OnValue { get; } = new();

        protected override void Update() => OnValue.OnNext(World.Current.Clock.FrameCount);
    }

    private static (World World, Raiser Raiser, List<string> Errors) Build(string name, bool rethrow = false)
    {
        var errors = new List<string>();
        var world = new World(new WorldOptions { RethrowCallbackErrors = rethrow, ErrorSink = errors.Add });
        Raiser raiser;
        using (world.Enter())
        {
            var scene = world.CreateScene("Level");
            // New objects must land in this scene, since its name opens the path the error
            // messages are compared with.
            world.ActiveScene = scene;
            var parent = new GameObject("Units");
            var child = new GameObject(name);
            child.Transform.SetParent(parent.Transform);
            raiser = child.AddComponent<Raiser>();
        }
        return (world, raiser, errors);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_with_the_raising_objects_path_and_the_stream_goes_on()
    {
        var (world, raiser, errors) = Build("Leader");
        using var _ = world;
        var seen = new List<int>();
        // The throwing handler subscribes ahead of the recording one, so the recorder shows that a
        // failure does not keep the value from later subscribers. Two errors after two frames show
        // that the failing handler stays subscribed too.
        raiser.OnValue.Subscribe(frame => throw new InvalidOperationException($"broken view at frame {frame}"));
        raiser.OnValue.Subscribe(seen.Add);

        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal([1, 2], seen);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Error in an event stream raised by Level:Units/Leader (Raiser): System.InvalidOperationException: broken view at frame 1", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_that_rethrows_callback_errors_rethrows_stream_errors_too()
    {
        var (world, raiser, _) = Build("Leader", rethrow: true);
        using var _ = world;
        raiser.OnValue.Subscribe(_ => throw new InvalidOperationException("broken view"));

        // Assert.Throws wants this exact type, so an exception wrapped on its way out of Step
        // would fail the test.
        var error = Assert.Throws<InvalidOperationException>(() => world.Step(Frame));

        Assert.Equal("broken view", error.Message);
    }

    [Fact]
    public void A_delayed_delivery_that_throws_is_logged_without_an_owner()
    {
        var (world, _, errors) = Build("Leader");
        using var _ = world;
        var subject = new Subject<int>();
        // The world's time provider delivers this during a later step, outside any component's
        // callback, so there is no object to name. Five frames make 0.083 s, enough to pass the
        // 0.05 s delay.
        subject.Delay(TimeSpan.FromSeconds(0.05), world.TimeProvider).Subscribe(_ => throw new InvalidOperationException("late"));
        subject.OnNext(1);

        for (var i = 0; i < 5; i++) world.Step(Frame);

        var error = Assert.Single(errors);
        Assert.StartsWith("Error in an event stream raised by an event stream outside component callbacks", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Worlds_stepping_on_parallel_threads_each_log_only_their_own_stream_errors()
    {
        var worlds = Enumerable.Range(0, 4).Select(i => Build($"Unit{i}")).ToArray();
        foreach (var (_, raiser, _) in worlds) raiser.OnValue.Subscribe(_ => throw new InvalidOperationException("boom"));

        // Each world is stepped by one loop body, so its unsynchronised error list has a single
        // writer as long as errors go to the right world. An error sent to another world's sink
        // would upset the count of 200 or show a foreign unit name.
        Parallel.ForEach(worlds, w =>
        {
            for (var frame = 0; frame < 200; frame++) w.World.Step(Frame);
        });

        for (var i = 0; i < worlds.Length; i++)
        {
            Assert.Equal(200, worlds[i].Errors.Count);
            Assert.All(worlds[i].Errors, e => Assert.Contains($"Level:Units/Unit{i} (Raiser)", e, StringComparison.Ordinal));
            worlds[i].World.Dispose();
        }
    }
}
