/*
 * Measures World.Step on a crowd of animated units. Setup builds one controller, has the units
 * share it, switches them to running and steps the world until the run state is reached; Frame
 * then advances that same world by one sixtieth of a second per call. The world lives from Setup
 * to Cleanup, so animation time carries over from one measured frame to the next. The bone paths
 * drive both the object hierarchy and the clip curves, which keeps the two in agreement.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Rallyfield.Bench.Animation;

/// <summary>
/// One frame of a battle's animation: 1,000 running units, each with an idle/run/attack controller whose clips key
/// six child transforms (position and rotation). The goal is at most 0.5 ms per frame and no allocation.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    /// <summary>
    /// A parent must come before its children, because Unit looks the parent up while it builds the
    /// hierarchy.
    /// </summary>
    private static readonly string[] s_bones = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "LegL", "LegR"];

    private World _world = null!;

    [Params(1000)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var controller = Controller();
        using (_world.Enter())
        {
            for (var i = 0; i < Units; i++) Unit(i, controller).SetBool("isRunning", true);
            // The units begin in Idle, so these ten frames, about 0.17 s, let the transition to
            // Run happen outside the measurement.
            for (var i = 0; i < 10; i++) _world.Step(1f / 60);
            var first = _world.Scenes[0].RootObjects[0].GetComponent<Animator>()!;
            // Guards against measuring the wrong state; it samples the first unit, which has the
            // same controller and flag as the others.
            if (!first.IsInState("Run")) throw new InvalidOperationException($"The units should run, the first is in '{first.CurrentStateName}'.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "1,000 running units, one frame")]
    public void Frame() => _world.Step(1f / 60);

    private static Animator Unit(int index, AnimatorController controller)
    {
        var root = new GameObject($"Unit{index}");
        // Lays the units out in rows of 40 by integer division: unit 85 stands at x = 5, z = 2.
        root.Transform.Position = new System.Numerics.Vector3(index % 40, 0, index / 40);
        foreach (var path in s_bones)
        {
            var slash = path.LastIndexOf('/');
            // "Body/ArmL" splits at index 4 into the parent path "Body" and the name "ArmL"; a
            // path without a slash hangs directly from the root.
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            new GameObject(path[(slash + 1)..]).Transform.SetParent(parent, worldPositionStays: false);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // Each clip keys every bone's position and Euler rotation with five keys.
    private static AnimatorController Controller()
    {
        static AnimatorTransition When(string to, string parameter, bool value) =>
            new() { To = to, Conditions = [new AnimatorCondition { Parameter = parameter, Value = value }] };
        var controller = new AnimatorController
        {
            Parameters = [new AnimatorParameter { Name = "isRunning" }, new AnimatorParameter { Name = "isAttacking" }],
            States =
            [
                new AnimatorState { Name = "Idle", Clip = "idle", Transitions = [When("Run", "isRunning", true), When("Attack", "isAttacking", true)] },
                new AnimatorState { Name = "Run", Clip = "run", Transitions = [When("Idle", "isRunning", false), When("Attack", "isAttacking", true)] },
                new AnimatorState { Name = "Attack", Clip = "attack", Transitions = [When("Idle", "isAttacking", false)] },
            ],
            Clips = [Clip("idle", 2f, 5f), Clip("run", 0.6f, 40f), Clip("attack", 0.8f, 90f)],
        };
        // Index 2 is the attack clip, so reordering Clips would move this event to another clip.
        // At 0.4 s it falls halfway through the 0.8 s clip.
        controller.Clips[2].Events.Add(new AnimationEvent { Time = 0.4f, Function = "Attack" });
        // Validation comes last so that it sees the event as well.
        controller.ThrowIfInvalid();
        return controller;
    }

    /// <summary>
    /// Six bones with two curves each give 12 curves per clip. Positions swing by 0.1 in every
    /// clip, and swing sets the rotation alone.
    /// </summary>
    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip { Name = name, Length = length };
        foreach (var bone in s_bones)
        {
            clip.Curves.Add(new ClipCurve { Path = bone, Property = ClipProperty.Position, Keys = Keys(length, 0.1f) });
            clip.Curves.Add(new ClipCurve { Path = bone, Property = ClipProperty.Euler, Keys = Keys(length, swing) });
        }
        return clip;
    }

    /// <summary>
    /// Spreads five keys evenly from 0 to length, each laid out as time followed by three
    /// components. The sine runs 0, 1, 0, -1, 0 (within rounding), so a clip ends on the pose it
    /// started with. For length 0.6 and amplitude 40 the times are 0, 0.15, 0.3, 0.45 and 0.6, the
    /// first component is 0, 40, 0, -40, 0, and the second is half of that.
    /// </summary>
    private static float[][] Keys(float length, float amplitude)
    {
        var keys = new float[5][];
        for (var k = 0; k < keys.Length; k++)
        {
            var v = amplitude * MathF.Sin(k * MathF.PI / 2);
            keys[k] = [length * k / (keys.Length - 1), v, v * 0.5f, 0];
        }
        return keys;
    }
}
