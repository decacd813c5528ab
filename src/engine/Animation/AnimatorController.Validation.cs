/*
 * Checks a controller's content and gathers the faults in one list instead of stopping at the
 * first. Faults walks parameters, clips, states and any-state transitions, in that order, and
 * pairs each message with the field it belongs to. Validate and ThrowIfInvalid put the file or
 * controller name before each message, while OnLoaded passes the bare texts to the content loader.
 * CompiledController.Build relies on these checks, because it resolves names and reads key rows
 * without testing them again.
 */
using System.Globalization;
using Engine.Content;

namespace Engine.Animation;

public sealed partial class AnimatorController
{
    /// <summary>Every content fault of the controller, one message each naming the file and the state, transition or clip; empty when sound.</summary>
    public IReadOnlyList<string> Validate() => [.. Faults().Select(f => $"{Where}: {f.Text}")];

    /// <summary>Throws an <see cref="InvalidDataException"/> listing every fault (one per line) when <see cref="Validate"/> finds any.</summary>
    public void ThrowIfInvalid()
    {
        var problems = Validate();
        if (problems.Count > 0) throw new InvalidDataException(string.Join('\n', problems));
    }

    /// <summary>Refuses a faulty controller file, naming the file, the field and every fault.</summary>
    protected internal override void OnLoaded(ContentContext context)
    {
        // Only the first fault's field is reported, though the message joins all the texts: a bad
        // clip and a bad state together are filed under Clips.
        var faults = Faults();
        if (faults.Count > 0) throw context.Fail(faults[0].Field, string.Join("; ", faults.Select(f => f.Text)));
    }

    // Controllers live in animations/NAME.json; a controller made in code is named instead.
    private string Where => Path.Length > 0 ? $"{Path}.json" : $"animator controller '{Name}'";

    private List<(string Field, string Text)> Faults()
    {
        var problems = new List<(string Field, string Text)>();
        var field = nameof(Parameters);
        // Captures the variable field, not its value at this point, so reassigning field before
        // each section changes where later faults are filed, including those raised inside
        // ValidateClip and ValidateTransition.
        void Fault(string text) => problems.Add((field, text));

        var parameters = new Dictionary<string, AnimatorParameterType>(StringComparer.Ordinal);
        foreach (var parameter in Parameters)
        {
            if (!parameters.TryAdd(parameter.Name, parameter.Type)) Fault($"parameter '{parameter.Name}' is declared twice");
        }
        field = nameof(Clips);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in Clips)
        {
            if (!clips.Add(clip.Name)) Fault($"clip '{clip.Name}' is declared twice");
            ValidateClip(clip, Fault);
        }
        field = nameof(States);
        var states = new HashSet<string>(StringComparer.Ordinal);
        // All state names are collected before any transition is checked, so a state may lead to
        // one listed after it.
        foreach (var state in States)
        {
            if (!states.Add(state.Name)) Fault($"state '{state.Name}' is declared twice");
        }
        if (States.Count == 0) Fault("the controller has no states");
        // Added directly rather than through Fault, which would file it under States. An empty
        // name is allowed and means the first state.
        if (DefaultState.Length > 0 && !states.Contains(DefaultState)) problems.Add((nameof(DefaultState), $"default state '{DefaultState}' is not a state of the controller"));
        foreach (var state in States)
        {
            if (state.Clip.Length > 0 && !clips.Contains(state.Clip)) Fault($"state '{state.Name}' names clip '{state.Clip}', which the controller does not define");
            // Written as a negated comparison so that NaN is refused too; a test for Speed < 0
            // would let it through.
            if (!(state.Speed >= 0)) Fault($"state '{state.Name}' has speed {Number(state.Speed)}; speeds are 0 or more");
            foreach (var transition in state.Transitions) ValidateTransition($"'{state.Name}'", transition, states, parameters, Fault);
        }
        field = nameof(AnyState);
        foreach (var transition in AnyState) ValidateTransition("'Any State'", transition, states, parameters, Fault);
        return problems;
    }

    private static void ValidateTransition(string from, AnimatorTransition transition, HashSet<string> states,
        Dictionary<string, AnimatorParameterType> parameters, Action<string> fault)
    {
        var name = $"transition {from} -> '{transition.To}'";
        if (!states.Contains(transition.To)) fault($"{name} goes to a state the controller does not define");
        foreach (var condition in transition.Conditions)
        {
            // The type is known only for a declared parameter, so the trigger test comes second
            // and an undeclared name gives one fault, not two.
            if (!parameters.TryGetValue(condition.Parameter, out var type))
                fault($"{name} tests parameter '{condition.Parameter}', which is not declared");
            else if (type == AnimatorParameterType.Trigger && !condition.Value)
                fault($"{name} tests trigger '{condition.Parameter}' for false; a trigger condition only tests that it is set");
        }
    }

    private static void ValidateClip(AnimationClip clip, Action<string> fault)
    {
        var duration = clip.Duration;
        foreach (var curve in clip.Curves)
        {
            var name = $"clip '{clip.Name}', curve '{curve.Path}' {curve.Property}";
            // Numbers per row including the time: a Rotation key is time, x, y, z, w, and the
            // other properties take time, x, y, z. CompiledCurve indexes rows by these positions.
            var width = curve.Property == ClipProperty.Rotation ? 5 : 4;
            if (curve.Keys.Length == 0) fault($"{name} has no keys");
            for (var i = 0; i < curve.Keys.Length; i++)
            {
                var key = curve.Keys[i];
                // Sampling does a binary search over the times, so they must not decrease. Times
                // 0, 0.5, 0.4 report key 2, while equal neighbours pass. The previous row is
                // compared only if it has a time to read.
                if (key is null || key.Length != width)
                    fault($"{name}: key {i} has {key?.Length ?? 0} numbers; it needs {width} (the time, then {width - 1} values)");
                else if (i > 0 && curve.Keys[i - 1] is { Length: > 0 } before && key[0] < before[0])
                    fault($"{name}: key {i} at {Number(key[0])} s comes before the key ahead of it");
            }
        }
        foreach (var animationEvent in clip.Events)
        {
            if (animationEvent.Function.Length == 0) fault($"clip '{clip.Name}' has an event at {Number(animationEvent.Time)} s without a function name");
            // Both ends are allowed: in a clip of 0.8 s, events at 0 and at 0.8 pass and one at
            // 0.9 is a fault.
            if (animationEvent.Time < 0 || animationEvent.Time > duration)
                fault($"clip '{clip.Name}': event '{animationEvent.Function}' at {Number(animationEvent.Time)} s lies outside the clip (0 to {Number(duration)} s)");
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
