using Engine.Content;

namespace Engine.Animation;

/// <summary>An animator controller asset: parameters, states with their clips and transitions, and the clips inline.</summary>
/// <remarks>
/// Loaded from <c>animations/NAME.json</c> by the content loader, which checks it with <see cref="Validate"/>; JSON keys are the field names. Treat a controller
/// as read-only once an animator has used it: the runtime form is built on first use and kept.
/// <code>
/// {
///   "Parameters": [ { "Name": "isRunning", "Type": "Bool" }, { "Name": "Hit", "Type": "Trigger" } ],
///   "DefaultState": "Idle",
///   "States": [
///     { "Name": "Idle", "Clip": "idle", "Transitions": [ { "To": "Run", "Conditions": [ { "Parameter": "isRunning", "Value": true } ] } ] },
///     { "Name": "Run", "Clip": "run", "Speed": 1.2, "Transitions": [ { "To": "Idle", "Conditions": [ { "Parameter": "isRunning", "Value": false } ] } ] },
///     { "Name": "Strike", "Clip": "strike", "Loop": false, "Transitions": [ { "To": "Idle", "HasExitTime": true, "ExitTime": 1 } ] }
///   ],
///   "AnyState": [ { "To": "Strike", "Conditions": [ { "Parameter": "Hit" } ] } ],
///   "Clips": [
///     { "Name": "strike", "Length": 0.8,
///       "Curves": [ { "Path": "Body/Arm", "Property": "Euler", "Keys": [ [0, 0, 0, 0], [0.4, 90, 0, 0], [0.8, 0, 0, 0] ] } ],
///       "Events": [ { "Time": 0.4, "Function": "Attack" } ] }
///   ]
/// }
/// </code>
/// </remarks>
public sealed partial class AnimatorController : Asset
{
    private CompiledController? _compiled;

    /// <summary>The parameters scripts set.</summary>
    public List<AnimatorParameter> Parameters = [];

    /// <summary>The state an animator starts in; empty for the first state.</summary>
    public string DefaultState = "";

    /// <summary>The states.</summary>
    public List<AnimatorState> States = [];

    /// <summary>Transitions tested from every state, before the state's own.</summary>
    public List<AnimatorTransition> AnyState = [];

    /// <summary>The clips the states play.</summary>
    public List<AnimationClip> Clips = [];

    /// <summary>The runtime form, built (and validated) on first use.</summary>
    internal CompiledController Compiled => _compiled ??= CompiledController.Build(this);
}
