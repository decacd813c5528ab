/*
 * Checks that input reaches readers only through a snapshot. Setters take raw values at any time;
 * Snapshot turns what came in since the last one into held states and one-frame edges, which the
 * readers then return until the next snapshot. Most tests drive an InputState by hand, while the
 * last lets a world take the snapshot as part of its frame.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    /// <summary>
    /// Prints only the flags that are true, so one line shows the whole pointer state and an
    /// unexpected flag breaks the comparison.
    /// </summary>
    private string Pointer() =>
        $"{(_input.PointerPressed ? "pressed " : "")}{(_input.PointerHeld ? "held " : "")}{(_input.PointerReleased ? "released " : "")}at {_input.PointerPosition}";

    [Fact]
    public void The_pointer_reads_the_snapshot_and_sees_a_press_and_release_between_frames()
    {
        var log = new List<string>();

        _input.SetPointer(new Vector2(10, 20), held: true);
        log.Add($"before snapshot: {Pointer()}");
        _input.Snapshot();
        log.Add(Pointer());
        _input.SetPointer(new Vector2(30, 40), held: true);
        _input.Snapshot();
        log.Add(Pointer());
        // Release, press and release all fall between two snapshots. The pointer ends up not held,
        // yet the frame must still report both a press and a release, or a quick click would be
        // lost.
        _input.SetPointer(new Vector2(30, 40), held: false);
        _input.SetPointer(new Vector2(50, 60), held: true);
        _input.SetPointer(new Vector2(50, 60), held: false);
        _input.Snapshot();
        log.Add(Pointer());
        // Nothing was set since the last snapshot: the edges clear and the position stays.
        _input.Snapshot();
        log.Add(Pointer());

        Assert.Equal(
        [
            "before snapshot: at <0, 0>",
            "pressed held at <10, 20>",
            "held at <30, 40>",
            "pressed released at <50, 60>",
            "at <50, 60>",
        ], log);
    }

    [Fact]
    public void Keys_are_named_without_case_and_their_edges_last_one_frame()
    {
        var log = new List<string>();
        // Asks in three spellings, none of them needing to match the "Escape" that was set.
        string Key() => $"{_input.GetKeyDown("escape")} {_input.GetKey("ESCAPE")} {_input.GetKeyUp("Escape")}";

        _input.SetKey("Escape", held: true);
        _input.Snapshot();
        log.Add(Key());
        // With no new input the key stays held but its down edge is gone.
        _input.Snapshot();
        log.Add(Key());
        _input.SetKey("Escape", held: false);
        _input.Snapshot();
        log.Add(Key());

        Assert.Equal(["True True False", "False True False", "False False True"], log);
        // A key that was never set reads as not held and does not throw.
        Assert.False(_input.GetKey("F1"));
    }

    [Fact]
    public void Axes_are_clamped_and_read_from_the_snapshot()
    {
        _input.SetKeyboardAxes(new Vector2(3, -2));
        _input.SetGamepadStick(new Vector2(0.25f, 0));
        var before = _input.KeyboardAxes;

        _input.Snapshot();

        Assert.Equal(Vector2.Zero, before);
        // Clamped per axis, not scaled to unit length: (3, -2) becomes (1, -1).
        Assert.Equal(new Vector2(1, -1), _input.KeyboardAxes);
        Assert.Equal(new Vector2(0.25f, 0), _input.GamepadStick);
        // The stick's 0.25 does not push the combined X past 1.
        Assert.Equal(new Vector2(1, -1), _input.MoveAxes);
    }

    [Fact]
    public void Values_that_are_not_numbers_are_refused_with_what_was_wrong()
    {
        // Valid state goes in first. The refused pointer call below passes held: false, so a
        // half-applied call would show up as a lost hold.
        _input.SetPointer(new Vector2(5, 5), held: true);

        var pointer = Assert.Throws<ArgumentOutOfRangeException>(() => _input.SetPointer(new Vector2(float.NaN, 0), held: false));
        var axes = Assert.Throws<ArgumentOutOfRangeException>(() => _input.SetKeyboardAxes(new Vector2(0, float.NaN)));
        var key = Assert.Throws<ArgumentException>(() => _input.SetKey(" ", held: true));
        _input.Snapshot();

        Assert.Equal("position", pointer.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("Pointer position must be finite screen pixels.", pointer.Message);
        Assert.Equal("axes", axes.ParamName);
        Assert.Equal("name", key.ParamName);
        // The refused calls changed nothing.
        Assert.True(_input.PointerHeld);
        Assert.Equal(new Vector2(5, 5), _input.PointerPosition);
    }

    [Fact]
    public void The_world_snapshots_input_as_the_frame_begins()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        using (world.Enter())
        {
            var reader = new GameObject("Reader").AddComponent<FixedStepReader>();
            world.Step(1f / 60); // Start comes first; fixed steps follow from the next frame
            // Set between two frames, so the fixed steps of the next one see it only if the
            // snapshot is taken before they run.
            world.Input.SetKeyboardAxes(new Vector2(0, 1));

            world.Step(0.05f);

            // Needed because Assert.All passes on an empty list.
            Assert.NotEmpty(reader.Seen);
            Assert.All(reader.Seen, axes => Assert.Equal(new Vector2(0, 1), axes));
        }
    }

    private sealed class FixedStepReader : Behaviour
    {
        public List<Vector2> Seen { get; } = [];

        protected override void FixedUpdate() => Seen.Add(World.Input.MoveAxes);
    }
}
