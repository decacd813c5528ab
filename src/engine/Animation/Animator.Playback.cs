using Engine.Platform;

namespace Engine.Animation;

public sealed partial class Animator
{
    // A state without a clip counts one second per play, so exit times still mean something.
    private const float EmptyStateLength = 1f;

    // More wraps than this in one frame (a tiny clip at high speed) skip their events rather than stall the frame.
    private const int MaxWrapsPerFrame = 64;

    private int _state;
    private float _time;
    private int _loops;
    private bool _fresh;
    private int _entries;

    /// <summary>The name of the state playing now ("" without a usable controller).</summary>
    public string CurrentStateName => EnsureBound() ? _compiled!.States[_state].Name : "";

    /// <summary>How far the current state has played: 1 per full play of its clip, counting on across loops.</summary>
    public float NormalizedTime => EnsureBound() ? Normalized(_compiled!.States[_state]) : 0;

    /// <summary>True when the state playing now has this name.</summary>
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Switches to a state by name from its start; evaluated with the next animation pass. An unknown name is ignored with a warning.</summary>
    public void Play(string stateName)
    {
        if (!EnsureBound()) return;
        var index = _compiled!.StateIndex(stateName);
        if (index >= 0)
        {
            Enter(index);
            return;
        }
        if (_compiled.FirstWarning(StringToHash(stateName)))
            Log.Warning($"Animator on '{GameObject.Path}': controller '{_compiled.Source.Name}' has no state '{stateName}'; Play is ignored.");
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _loops = 0;
        // The first advance in a state includes its start, so events at time 0 fire.
        _fresh = true;
        _entries++;
    }

    /// <summary>One frame: advance time and fire events, take a transition, pose the transforms, then the IK pass.</summary>
    private void Evaluate()
    {
        if (!EnsureBound()) return;
        var compiled = _compiled!;
        var state = compiled.States[_state];
        var step = World.Clock.FrameDeltaTime * state.Speed * Speed;
        var entries = _entries;
        Advance(state, step > 0 ? step : 0);
        if (!IsRunning || !ReferenceEquals(compiled, _compiled)) return;
        // An event that called Play has chosen the state already.
        if (entries == _entries) TryTransition(compiled);
        ApplyPose(compiled);
        RunIKPass();
    }

    private void Advance(CompiledState state, float step)
    {
        var includeStart = _fresh;
        _fresh = false;
        if (state.Clip < 0)
        {
            _time += step;
            return;
        }
        var clip = _compiled!.Clips[state.Clip];
        if (!state.Loop || clip.IsStill)
        {
            var from = MathF.Min(_time, clip.Length);
            _time += step;
            FireEvents(clip, from, MathF.Min(_time, clip.Length), includeStart);
            return;
        }
        var start = _time;
        var end = _time + step;
        var entries = _entries;
        for (var wraps = 0; wraps < MaxWrapsPerFrame; wraps++)
        {
            FireEvents(clip, start, MathF.Min(end, clip.Length), includeStart);
            if (entries != _entries || !IsRunning) return;
            if (end < clip.Length)
            {
                _time = end;
                return;
            }
            // Wrapped: the next cycle starts at 0 and includes it, so an event at 0 fires once per loop.
            end -= clip.Length;
            _loops++;
            start = 0;
            includeStart = true;
        }
        _time = end % clip.Length;
    }

    private void FireEvents(CompiledClip clip, float from, float to, bool includeStart)
    {
        var entries = _entries;
        foreach (var animationEvent in clip.Events)
        {
            var t = animationEvent.Time;
            if (t > to) return;
            if (t < from || (t == from && !includeStart)) continue;
            Dispatch(clip, animationEvent);
            if (entries != _entries || !IsRunning) return;
        }
    }

    private void Dispatch(CompiledClip clip, AnimationEvent animationEvent)
    {
        var components = GameObject._components;
        var received = false;
        // Index loop: a receiver may add components while we walk them.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && AnimationEventInvoker.TryInvoke(component, animationEvent)) received = true;
        }
        if (received || clip.ReportedMissingReceiver) return;
        clip.ReportedMissingReceiver = true;
        Log.Warning($"Animator on '{GameObject.Path}': event '{animationEvent.Function}' of clip '{clip.Name}' has no receiver (no component method of that name taking nothing, a string, an int or a float).");
    }

    private void TryTransition(CompiledController compiled)
    {
        foreach (var transition in compiled.AnyState)
        {
            // Never from a state to itself: a condition that keeps holding would restart the state every frame.
            if (transition.To != _state && Holds(compiled, transition))
            {
                Take(compiled, transition);
                return;
            }
        }
        foreach (var transition in compiled.States[_state].Transitions)
        {
            if (Holds(compiled, transition))
            {
                Take(compiled, transition);
                return;
            }
        }
    }

    private bool Holds(CompiledController compiled, CompiledTransition transition)
    {
        if (transition.HasExitTime && Normalized(compiled.States[_state]) < transition.ExitTime) return false;
        foreach (var condition in transition.Conditions)
        {
            if (_values[condition.Parameter] != condition.Value) return false;
        }
        return true;
    }

    private void Take(CompiledController compiled, CompiledTransition transition)
    {
        // The transition consumes the triggers it tested.
        foreach (var condition in transition.Conditions)
        {
            if (compiled.ParameterIsTrigger[condition.Parameter]) _values[condition.Parameter] = false;
        }
        Enter(transition.To);
    }

    private float Normalized(CompiledState state)
    {
        var length = state.Clip < 0 ? EmptyStateLength : _compiled!.Clips[state.Clip].Length;
        if (length <= 0) return 1;
        return _loops + _time / length;
    }

    private void ApplyPose(CompiledController compiled)
    {
        var state = compiled.States[_state];
        if (state.Clip < 0) return;
        var clip = compiled.Clips[state.Clip];
        var time = state.Loop && !clip.IsStill ? _time : MathF.Min(_time, clip.Length);
        var targets = _bindings[state.Clip];
        for (var i = 0; i < clip.Curves.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed) continue;
            var curve = clip.Curves[i];
            curve.Apply(target, curve.Sample(time));
        }
    }
}
