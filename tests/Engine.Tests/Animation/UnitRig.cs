/*
 * Builds the object tree, controller and event recorder that the animator tests share, inside a
 * world of its own. Tests set parameters on the Animator, call Run to step frames, then read the
 * transforms or the recorder's entries. The object names are part of the contract, because curve
 * paths such as "Body/Arm" are looked up below the root. In the same way the recorder's method
 * names must match the "Function" values in the clips.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small unit for animator tests: a root with an animator and a recorder, a Body child with an Arm and two feet.</summary>
internal sealed class UnitRig : IDisposable
{
    // Idle/Run/Attack driven by bools, Die from any state, Strike on a trigger that returns to Idle by exit time.
    public const string ControllerJson = """
        {
          "Parameters": [
            { "Name": "isRunning", "Type": "Bool" },
            { "Name": "isAttacking", "Type": "Bool" },
            { "Name": "isDead", "Type": "Bool" },
            { "Name": "Hit", "Type": "Trigger" }
          ],
          "DefaultState": "Idle",
          "States": [
            { "Name": "Idle", "Clip": "idle", "Transitions": [
                { "To": "Run", "Conditions": [ { "Parameter": "isRunning", "Value": true } ] },
                { "To": "Attack", "Conditions": [ { "Parameter": "isAttacking", "Value": true } ] } ] },
            { "Name": "Run", "Clip": "run", "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "isRunning", "Value": false } ] } ] },
            { "Name": "Attack", "Clip": "attack", "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "isAttacking", "Value": false } ] } ] },
            { "Name": "Strike", "Clip": "strike", "Loop": false, "Transitions": [ { "To": "Idle", "HasExitTime": true, "ExitTime": 1 } ] },
            { "Name": "Die", "Clip": "die", "Loop": false }
          ],
          "AnyState": [
            { "To": "Die", "Conditions": [ { "Parameter": "isDead", "Value": true } ] },
            { "To": "Strike", "Conditions": [ { "Parameter": "Hit" } ] }
          ],
          "Clips": [
            { "Name": "idle", "Length": 1, "Curves": [ { "Path": "Body", "Property": "Position", "Keys": [ [0, 0, 0, 0], [1, 0, 0, 0] ] } ] },
            { "Name": "run", "Curves": [
                { "Path": "Body", "Property": "Position", "Keys": [ [0, 0, 0, 0], [0.5, 0, 1, 0], [1, 0, 0, 0] ] },
                { "Path": "Body/Arm", "Property": "Euler", "Keys": [ [0, 0, 0, 0], [1, 90, 0, 0] ] } ] },
            { "Name": "attack", "Length": 0.5, "Events": [ { "Time": 0.26, "Function": "Attack" } ] },
            { "Name": "strike", "Length": 0.51 },
            { "Name": "die", "Length": 1, "Curves": [ { "Path": "Body", "Property": "Scale", "Keys": [ [0, 1, 1, 1], [1, 0, 0, 0] ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already entered when the
    /// objects are created.
    /// </summary>
    private readonly EnteredWorld _world = new();

    public UnitRig(AnimatorController? controller = null)
    {
        Root = new GameObject("Unit");
        Body = new GameObject("Body").Transform;
        // Parenting gives the curve paths their meaning: Body and the feet hang directly under the
        // root, while Arm is reached as "Body/Arm".
        Body.SetParent(Root.Transform);
        Arm = new GameObject("Arm").Transform;
        Arm.SetParent(Body);
        LeftFoot = new GameObject("LeftFoot").Transform;
        LeftFoot.SetParent(Root.Transform);
        // The feet stand 0.2 to either side of the root; the IK tests count on these starting
        // positions.
        LeftFoot.LocalPosition = new(-0.2f, 0, 0);
        RightFoot = new GameObject("RightFoot").Transform;
        RightFoot.SetParent(Root.Transform);
        RightFoot.LocalPosition = new(0.2f, 0, 0);
        // The recorder sits on the same object as the Animator, where its methods receive the clip
        // events.
        Recorder = Root.AddComponent<EventRecorder>();
        Animator = Root.AddComponent<Animator>();
        // Without an argument the shared JSON is loaded afresh, so no controller instance passes
        // from one rig to another.
        Animator.Controller = controller ?? Load(ControllerJson);
        Animator.leftFoot = LeftFoot;
        Animator.rightFoot = RightFoot;
    }

    public World World => _world.World;
    public GameObject Root { get; }
    public Transform Body { get; }
    public Transform Arm { get; }
    public Transform LeftFoot { get; }
    public Transform RightFoot { get; }
    public EventRecorder Recorder { get; }
    public Animator Animator { get; }

    /// <summary>
    /// Takes the default asset name, which is why log messages call the controller 'unit'.
    /// </summary>
    public static AnimatorController Load(string json) => ContentFiles.Controller(json);

    /// <summary>Steps <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Run(int frames) => _world.Run(frames);

    public void Dispose() => _world.Dispose();
}

/// <summary>Receives animation events and writes what it got, with the frame, to <see cref="Entries"/>.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Entries { get; } = [];

    /// <summary>
    /// Records the frame as well, so a test can check when the event fired and not just that it
    /// did.
    /// </summary>
    public void Attack() => Entries.Add($"Attack@{Time.FrameCount}");

    /// <summary>
    /// The parameter type decides which field of the event arrives: "String" here, "Int" for Count
    /// and "Float" for Scale.
    /// </summary>
    public void Say(string text) => Entries.Add($"Say {text}");

    public void Count(int value) => Entries.Add($"Count {value}");

    public void Scale(float value) => Entries.Add($"Scale {value}");
}
