/*
 * Checks that StateDrivenCamera makes the virtual camera listed for the animator's current state
 * the live one. Triggers move the rig's Animator between states, the selector looks up the row for
 * that state, and CameraBrain reports the result as ActiveCamera. The constructor builds this
 * chain in an entered world, and the tests set a trigger, step frames and compare the state with
 * the camera.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Tests.Animation;

namespace Engine.Tests.Cameras;

public sealed class StateDrivenCameraTests : IDisposable
{
    // The rig of the gameplay scene: "Action" shows the meteor view and "Look" a point of interest, each for a second.
    private const string RigJson = """
        {
          "Parameters": [ { "Name": "Action", "Type": "Trigger" }, { "Name": "Look", "Type": "Trigger" } ],
          "States": [
            { "Name": "Main", "Transitions": [
                { "To": "Meteor", "Conditions": [ { "Parameter": "Action" } ] },
                { "To": "Look", "Conditions": [ { "Parameter": "Look" } ] } ] },
            { "Name": "Meteor", "Transitions": [ { "To": "Main", "HasExitTime": true, "ExitTime": 1 } ] },
            { "Name": "Look", "Transitions": [ { "To": "Main", "HasExitTime": true, "ExitTime": 1 } ] }
          ]
        }
        """;

    private readonly EnteredWorld _entered = new();
    private readonly CameraBrain _brain;
    private readonly Animator _rig;
    private readonly VirtualCamera _main;
    private readonly VirtualCamera _meteor;
    private readonly VirtualCamera _look;

    public StateDrivenCameraTests()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        _brain = camera.AddComponent<CameraBrain>();
        var rigObject = new GameObject("CameraRig");
        _rig = rigObject.AddComponent<Animator>();
        _rig.Controller = ContentFiles.Controller(RigJson, "camera_rig");
        // The three cameras stand at distinct places under the rig object, and their names are
        // what the first test collects.
        _main = Child(rigObject, "MainCamera", new Vector3(0, 10, -10));
        _meteor = Child(rigObject, "MeteorCamera", new Vector3(30, 20, 0));
        _look = Child(rigObject, "LookCamera", new Vector3(-30, 5, 0));
        // Listed cameras stop competing alone, even with a higher priority.
        _look.Priority = 100;
        var selector = rigObject.AddComponent<StateDrivenCamera>();
        selector.Animator = _rig;
        // Row order matters: the first row is also the fallback for a state without a row, and the
        // second test removes row 1 by index.
        selector.Instructions =
        [
            new StateCamera { State = "Main", Camera = _main },
            new StateCamera { State = "Meteor", Camera = _meteor },
            new StateCamera { State = "Look", Camera = _look },
        ];
    }

    public void Dispose() => _entered.Dispose();

    [Fact]
    public void The_rig_animator_state_decides_the_live_camera()
    {
        var live = new List<string>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _entered.World.Step(1f / 60);
                var name = _brain.ActiveCamera?.GameObject.Name ?? "none";
                // Adds a name when it differs from the last, so the list shows the order of
                // switches, including a wrong camera that was live for a single frame.
                if (live.Count == 0 || live[^1] != name) live.Add(name);
            }
        }

        Frames(5);
        _rig.SetTrigger("Action");
        Frames(5);
        var duringAction = _rig.CurrentStateName;
        // Meteor was entered during the previous 5 frames, so these 60 take it past its one-second
        // exit time and back to Main before Look is triggered.
        Frames(60);
        _rig.SetTrigger("Look");
        // 70 frames cover the one second of Look and leave some over for the return to Main.
        Frames(70);

        Assert.Equal("Meteor", duringAction);
        Assert.Equal(["MainCamera", "MeteorCamera", "MainCamera", "LookCamera", "MainCamera"], live);
    }

    [Fact]
    public void A_state_no_row_names_falls_back_to_the_first_row()
    {
        var selector = _rig.GetComponent<StateDrivenCamera>()!;
        // Removes the Meteor row while the animator still has that state, so the trigger leads to
        // a state without a camera.
        selector.Instructions.RemoveAt(1);
        _rig.SetTrigger("Action");

        _entered.Run(1);

        Assert.Equal("Meteor", _rig.CurrentStateName);
        // Falls back to the first row; the unselected Look camera must not win through its
        // priority of 100.
        Assert.Same(_main, _brain.ActiveCamera);
    }

    private static VirtualCamera Child(GameObject rig, string name, Vector3 position)
    {
        var owner = new GameObject(name);
        owner.Transform.SetParent(rig.Transform);
        // Position is set in world space after parenting, so the value given is where the camera
        // ends up whatever the rig's own pose.
        owner.Transform.Position = position;
        return owner.AddComponent<VirtualCamera>();
    }
}
