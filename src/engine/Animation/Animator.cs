using System.Runtime.CompilerServices;
using Engine.Platform;
using Engine.Content;

namespace Engine.Animation;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: clips move child transforms, events call methods, then the IK pass places feet and hands.</summary>
/// <remarks>The world evaluates every running animator once per frame after LateUpdate, in creation order.</remarks>
public sealed partial class Animator : Behaviour
{
    private static readonly ConditionalWeakTable<World, BehaviourList> s_byWorld = new();

    /// <summary>The controller asset to play; bad content is reported when the animator is enabled.</summary>
    public AnimatorController? Controller;

    /// <summary>Multiplies every state's speed (1 = as authored).</summary>
    [Range(0, 100)]
    public float Speed = 1;

    /// <summary>The object the left foot goal moves.</summary>
    public Transform? leftFoot;

    /// <summary>The object the right foot goal moves.</summary>
    public Transform? rightFoot;

    /// <summary>The object the left hand goal moves.</summary>
    public Transform? leftHand;

    /// <summary>The object the right hand goal moves.</summary>
    public Transform? rightHand;

    private CompiledController? _compiled;
    private AnimatorController? _failed;
    private bool[] _values = [];
    private Transform?[][] _bindings = [];

    protected override void Awake() => s_byWorld.GetValue(World, static _ => new BehaviourList()).Add(this);

    // Binding here surfaces bad controller content with the object's path as soon as the animator runs.
    protected override void OnEnable() => EnsureBound();

    /// <summary>Looks up the transforms the clips animate again, after the object's children changed.</summary>
    public void Rebind()
    {
        if (_compiled is not null) BindTransforms(_compiled);
    }

    /// <summary>Evaluates every running animator of <paramref name="world"/> for this frame.</summary>
    internal static void StepAll(World world)
    {
        if (!s_byWorld.TryGetValue(world, out var animators)) return;
        animators.Run(world, static b => ((Animator)b).Evaluate());
        animators.Compact();
    }

    private bool EnsureBound()
    {
        var controller = Controller;
        if (controller is null)
        {
            _compiled = null;
            return false;
        }
        if (ReferenceEquals(_compiled?.Source, controller)) return true;
        if (ReferenceEquals(_failed, controller)) return false;
        CompiledController compiled;
        try
        {
            compiled = controller.Compiled;
        }
        catch (InvalidDataException error)
        {
            // Reported once: a broken controller leaves the animator still instead of failing every frame.
            _failed = controller;
            _compiled = null;
            throw new InvalidOperationException($"Animator on '{GameObject.Path}': {error.Message}", error);
        }
        _compiled = compiled;
        _values = (bool[])compiled.ParameterDefaults.Clone();
        BindTransforms(compiled);
        Enter(compiled.DefaultState);
        return true;
    }

    private void BindTransforms(CompiledController compiled)
    {
        _bindings = new Transform?[compiled.Clips.Length][];
        for (var c = 0; c < compiled.Clips.Length; c++)
        {
            var clip = compiled.Clips[c];
            var targets = new Transform?[clip.Curves.Length];
            for (var i = 0; i < targets.Length; i++)
            {
                var path = clip.Curves[i].Path;
                targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
                if (targets[i] is null)
                    Log.Warning($"Animator on '{GameObject.Path}': clip '{clip.Name}' animates '{path}', which is not below the object; that curve is skipped.");
            }
            _bindings[c] = targets;
        }
    }
}
