/*
 * Checks how faults in an animator controller are reported on three routes: loading it as JSON
 * through ContentFiles, calling Validate on one built in code, and running an Animator that holds
 * one. The fault itself is worded alike on these routes and the prefix tells them apart: file and
 * member when loading, controller name from Validate, object path and file from the Animator. The
 * two world tests differ in their options: one lets the callback error reach the caller, the other
 * collects it so that the frames go on.
 */
using Engine.Animation;
using Engine.Content;

namespace Engine.Tests.Animation;

public sealed class AnimatorControllerContentTests
{
    /// <summary>
    /// Has no extension, as asset paths do here; the expected messages show it as
    /// "animations/bad.json".
    /// </summary>
    private const string Path = "animations/bad";

    /// <summary>
    /// Each row holds a single fault, so the message can be compared whole. Numbers matter in two
    /// rows: a Rotation key needs the time plus four values, so [0, 0, 0, 0] is one short, and an
    /// event at 0.8 s cannot belong to a clip of 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "States": [ { "Name": "Attack", "Clip": "attak" } ], "Clips": [ { "Name": "attack", "Length": 1 } ] }""",
        "animations/bad.json: AnimatorController.States: state 'Attack' names clip 'attak', which the controller does not define")]
    [InlineData(
        """{ "Parameters": [ { "Name": "isRunning", "Type": "Bool" } ], "States": [ { "Name": "Idle", "Transitions": [ { "To": "Run", "Conditions": [ { "Parameter": "isRuning" } ] } ] }, { "Name": "Run" } ] }""",
        "animations/bad.json: AnimatorController.States: transition 'Idle' -> 'Run' tests parameter 'isRuning', which is not declared")]
    [InlineData(
        """{ "States": [ { "Name": "Idle" } ], "AnyState": [ { "To": "Idle", "Conditions": [ { "Parameter": "Look" } ] } ] }""",
        "animations/bad.json: AnimatorController.AnyState: transition 'Any State' -> 'Idle' tests parameter 'Look', which is not declared")]
    [InlineData(
        """{ "States": [ { "Name": "Idle", "Transitions": [ { "To": "Walk" } ] } ] }""",
        "animations/bad.json: AnimatorController.States: transition 'Idle' -> 'Walk' goes to a state the controller does not define")]
    [InlineData(
        """{ "DefaultState": "Sleep", "States": [ { "Name": "Idle" } ] }""",
        "animations/bad.json: AnimatorController.DefaultState: default state 'Sleep' is not a state of the controller")]
    [InlineData(
        """{ "Parameters": [ { "Name": "Go", "Type": "Trigger" } ], "States": [ { "Name": "Idle", "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "Go", "Value": false } ] } ] } ] }""",
        "animations/bad.json: AnimatorController.States: transition 'Idle' -> 'Idle' tests trigger 'Go' for false; a trigger condition only tests that it is set")]
    [InlineData(
        """{ "States": [ { "Name": "A", "Clip": "a" } ], "Clips": [ { "Name": "a", "Curves": [ { "Path": "Body", "Property": "Rotation", "Keys": [ [0, 0, 0, 0] ] } ] } ] }""",
        "animations/bad.json: AnimatorController.Clips: clip 'a', curve 'Body' Rotation: key 0 has 4 numbers; it needs 5 (the time, then 4 values)")]
    [InlineData(
        """{ "States": [ { "Name": "A", "Clip": "a" } ], "Clips": [ { "Name": "a", "Length": 0.5, "Events": [ { "Time": 0.8, "Function": "Attack" } ] } ] }""",
        "animations/bad.json: AnimatorController.Clips: clip 'a': event 'Attack' at 0.8 s lies outside the clip (0 to 0.5 s)")]
    [InlineData("""{ "States": [] }""", "animations/bad.json: AnimatorController.States: the controller has no states")]
    public void A_faulty_controller_is_refused_with_a_message_naming_the_file_and_the_place(string json, string message)
    {
        // Assert.Throws wants exactly this type, so an exception of a derived type would fail too.
        var error = Assert.Throws<ContentException>(() => ContentFiles.Controller(json, "bad"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Validate_lists_every_fault_of_a_controller_built_in_code()
    {
        // Two independent faults in one state: there is no clip 'none' and no parameter 'Action'.
        // The transition target 'Main' does exist, so it adds no third message. With a Name and no
        // Path, the messages identify the controller as 'rig'.
        var controller = new AnimatorController
        {
            Name = "rig",
            States = [new AnimatorState { Name = "Main", Clip = "none", Transitions = [new AnimatorTransition { To = "Main", Conditions = [new AnimatorCondition { Parameter = "Action" }] }] }],
        };

        Assert.Equal(
        [
            "animator controller 'rig': state 'Main' names clip 'none', which the controller does not define",
            "animator controller 'rig': transition 'Main' -> 'Main' tests parameter 'Action', which is not declared",
        ], controller.Validate());
    }

    [Fact]
    public void A_malformed_file_names_the_file_and_the_offending_field()
    {
        // The misspelt field must be refused rather than skipped, or the state would silently run
        // without the speed its file asks for.
        var error = Assert.Throws<ContentException>(() => ContentFiles.Controller("""{ "States": [ { "Name": "Idle", "Spead": 2 } ] }""", "bad"));

        Assert.StartsWith("animations/bad.json: ", error.Message);
        Assert.Contains("Spead", error.Message);
    }

    [Fact]
    public void An_animator_with_a_faulty_controller_reports_its_object_path_when_enabled()
    {
        var controller = new AnimatorController { Path = Path, States = [new AnimatorState { Name = "Attack", Clip = "attak" }] };
        // Rethrowing is what lets the error raised while enabling come out of SetActive below.
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        using var scope = world.Enter();
        var unit = new GameObject("Unit");
        var view = new GameObject("View");
        view.Transform.SetParent(unit.Transform);
        // The object is inactive before the Animator is added, so the controller is already
        // assigned when SetActive(true) enables it.
        view.SetActive(false);
        view.AddComponent<Animator>().Controller = controller;

        var error = Assert.Throws<InvalidOperationException>(() => view.SetActive(true));

        Assert.Equal("Animator on 'Unit/View': animations/bad.json: state 'Attack' names clip 'attak', which the controller does not define", error.Message);
    }

    [Fact]
    public void A_faulty_controller_is_reported_once_and_the_frames_go_on()
    {
        var errors = new List<string>();
        // Here errors go to the list instead of being rethrown, so Step returns normally and the
        // count shows how often the fault was reported.
        using var world = new World(new WorldOptions { ErrorSink = errors.Add });
        using var scope = world.Enter();
        var unit = new GameObject("Unit");
        var animator = unit.AddComponent<Animator>();
        animator.Controller = new AnimatorController { Path = Path, States = [new AnimatorState { Name = "Attack", Clip = "attak" }] };

        for (var i = 0; i < 5; i++) world.Step(1f / 60);
        // A parameter call on the refused controller must neither throw nor add a second error.
        animator.SetBool("isRunning", true);

        Assert.Equal(5, world.Clock.FrameCount);
        Assert.Single(errors);
        Assert.Contains("Animator on 'Unit': animations/bad.json: state 'Attack' names clip 'attak'", errors[0]);
        Assert.Equal("", animator.CurrentStateName);
    }
}
