using System.Globalization;
using System.Text;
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
    private static readonly string[] s_bones = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "LegL", "LegR"];

    private World _world = null!;

    [Params(1000)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var controller = AnimatorController.FromJson("animations/bench_unit.json", ControllerJson());
        using (_world.Enter())
        {
            for (var i = 0; i < Units; i++) Unit(i, controller).SetBool("isRunning", true);
            for (var i = 0; i < 10; i++) _world.Step(1f / 60);
            var first = _world.Scenes[0].RootObjects[0].GetComponent<Animator>()!;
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
        root.Transform.Position = new System.Numerics.Vector3(index % 40, 0, index / 40);
        foreach (var path in s_bones)
        {
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            new GameObject(path[(slash + 1)..]).Transform.SetParent(parent, worldPositionStays: false);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // Each clip keys every bone's position and Euler rotation with five keys.
    private static string ControllerJson()
    {
        var clips = new StringBuilder();
        foreach (var (name, length, swing) in new[] { ("idle", 2f, 5f), ("run", 0.6f, 40f), ("attack", 0.8f, 90f) })
        {
            if (clips.Length > 0) clips.Append(',');
            clips.Append(CultureInfo.InvariantCulture, $$"""{ "Name": "{{name}}", "Length": {{length}}, "Curves": [""");
            for (var b = 0; b < s_bones.Length; b++)
            {
                if (b > 0) clips.Append(',');
                clips.Append(CultureInfo.InvariantCulture, $$"""{ "Path": "{{s_bones[b]}}", "Property": "Position", "Keys": {{Keys(length, 0.1f)}} },""");
                clips.Append(CultureInfo.InvariantCulture, $$"""{ "Path": "{{s_bones[b]}}", "Property": "Euler", "Keys": {{Keys(length, swing)}} }""");
            }
            clips.Append(']');
            if (name == "attack") clips.Append(""", "Events": [ { "Time": 0.4, "Function": "Attack" } ]""");
            clips.Append('}');
        }
        return $$"""
            {
              "Parameters": [ { "Name": "isRunning", "Type": "Bool" }, { "Name": "isAttacking", "Type": "Bool" } ],
              "States": [
                { "Name": "Idle", "Clip": "idle", "Transitions": [
                    { "To": "Run", "Conditions": [ { "Parameter": "isRunning", "Value": true } ] },
                    { "To": "Attack", "Conditions": [ { "Parameter": "isAttacking", "Value": true } ] } ] },
                { "Name": "Run", "Clip": "run", "Transitions": [
                    { "To": "Idle", "Conditions": [ { "Parameter": "isRunning", "Value": false } ] },
                    { "To": "Attack", "Conditions": [ { "Parameter": "isAttacking", "Value": true } ] } ] },
                { "Name": "Attack", "Clip": "attack", "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "isAttacking", "Value": false } ] } ] }
              ],
              "Clips": [ {{clips}} ]
            }
            """;
    }

    private static string Keys(float length, float amplitude)
    {
        var keys = new string[5];
        for (var k = 0; k < keys.Length; k++)
        {
            var t = length * k / (keys.Length - 1);
            var v = amplitude * MathF.Sin(k * MathF.PI / 2);
            keys[k] = string.Create(CultureInfo.InvariantCulture, $"[{t}, {v}, {v * 0.5f}, 0]");
        }
        return $"[{string.Join(", ", keys)}]";
    }
}
