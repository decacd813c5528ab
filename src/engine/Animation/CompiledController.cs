/*
 * Turns a controller's names into array indices once, so that playing it needs no string lookups
 * between states, clips and parameters. Build validates the source first, then the constructor
 * numbers parameters, states and clips by their position in the source lists and resolves
 * transitions against those numbers. AnimatorController keeps the result, so animators playing the
 * same controller share it and must hold their changing values themselves.
 */
using System.Collections.Concurrent;

namespace Engine.Animation;

/// <summary>A validated controller in index form: what animators evaluate every frame without lookups by name.</summary>
internal sealed class CompiledController
{
    private readonly Dictionary<int, int> _parameterByHash = [];
    private readonly Dictionary<string, int> _stateByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a set; the byte carries nothing. It belongs to the shared controller, so a name
    /// warned about by one animator is not warned about again by another.
    /// </summary>
    private readonly ConcurrentDictionary<int, byte> _warnedHashes = new();

    private CompiledController(AnimatorController source)
    {
        Source = source;
        var parameters = source.Parameters;
        ParameterIsTrigger = new bool[parameters.Count];
        ParameterDefaults = new bool[parameters.Count];
        var parameterByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Count; i++)
        {
            ParameterIsTrigger[i] = parameters[i].Type == AnimatorParameterType.Trigger;
            // A trigger starts unset even if its Default is true.
            ParameterDefaults[i] = parameters[i].Type == AnimatorParameterType.Bool && parameters[i].Default;
            parameterByName[parameters[i].Name] = i;
            _parameterByHash[Animator.StringToHash(parameters[i].Name)] = i;
        }
        // Filled before any transition is converted, because a transition may target a state later
        // in the list.
        for (var i = 0; i < source.States.Count; i++) _stateByName[source.States[i].Name] = i;
        var clipByName = new Dictionary<string, int>(StringComparer.Ordinal);
        Clips = new CompiledClip[source.Clips.Count];
        for (var i = 0; i < Clips.Length; i++)
        {
            Clips[i] = new CompiledClip(source.Clips[i]);
            clipByName[source.Clips[i].Name] = i;
        }
        States = new CompiledState[source.States.Count];
        for (var i = 0; i < States.Length; i++)
        {
            var state = source.States[i];
            // An index of -1 marks a state that plays no clip, so check it before indexing Clips.
            var clip = state.Clip.Length > 0 ? clipByName[state.Clip] : -1;
            States[i] = new CompiledState(state.Name, clip, state.Speed, state.Loop, Transitions(state.Transitions, parameterByName));
        }
        AnyState = Transitions(source.AnyState, parameterByName);
        // Index 0 exists because validation refuses a controller without states.
        DefaultState = source.DefaultState.Length > 0 ? _stateByName[source.DefaultState] : 0;
    }

    public AnimatorController Source { get; }
    public CompiledState[] States { get; }
    public CompiledTransition[] AnyState { get; }
    public CompiledClip[] Clips { get; }
    public int DefaultState { get; }
    public bool[] ParameterIsTrigger { get; }
    /// <summary>
    /// Starting values only: Animator clones this array when it binds, and writing to it would
    /// change the start of animators bound later.
    /// </summary>
    public bool[] ParameterDefaults { get; }

    /// <summary>
    /// The only way to construct one, which keeps validation ahead of the dictionary lookups; an
    /// unknown clip, state or parameter name would otherwise end in a KeyNotFoundException.
    /// </summary>
    public static CompiledController Build(AnimatorController source)
    {
        source.ThrowIfInvalid();
        return new CompiledController(source);
    }

    /// <summary>The parameter index of a name hash, or -1.</summary>
    public int ParameterIndex(int hash) => _parameterByHash.GetValueOrDefault(hash, -1);

    /// <summary>The state index of a name, or -1.</summary>
    public int StateIndex(string name) => _stateByName.GetValueOrDefault(name, -1);

    /// <summary>True the first time it is asked about <paramref name="hash"/>: callers warn once per unknown name.</summary>
    public bool FirstWarning(int hash) => _warnedHashes.TryAdd(hash, 0);

    /// <summary>
    /// Keeps the source order, which decides the transition that fires when several hold.
    /// </summary>
    private CompiledTransition[] Transitions(List<AnimatorTransition> transitions, Dictionary<string, int> parameterByName) =>
        [.. transitions.Select(t => new CompiledTransition(
            To: _stateByName[t.To],
            Conditions: [.. t.Conditions.Select(c => new CompiledCondition(parameterByName[c.Parameter], c.Value))],
            HasExitTime: t.HasExitTime,
            ExitTime: t.ExitTime))];
}

/// <summary>A state in index form.</summary>
internal sealed record CompiledState(string Name, int Clip, float Speed, bool Loop, CompiledTransition[] Transitions);

/// <summary>A transition condition in index form.</summary>
internal readonly record struct CompiledCondition(int Parameter, bool Value);

/// <summary>A transition in index form.</summary>
internal sealed record CompiledTransition(int To, CompiledCondition[] Conditions, bool HasExitTime, float ExitTime);
