/*
 * Drives one frame of a world and runs behaviour callbacks under a common error policy. Step makes
 * the world current on its thread, advances the clock, then runs zero or more fixed steps, the
 * waiting Start calls, Update, the schedulers, LateUpdate and the end-of-frame work. Waking a
 * behaviour registers it in the update lists, and enabling one not yet started queues it in
 * _pendingStart. Callbacks called through Invoke have _callbackOwner set, which decides the scene
 * new objects join and the name given in error reports.
 */
namespace Engine;

public sealed partial class World
{
    /// <summary>The most fixed steps one frame may run; a longer hitch slows the game instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly BehaviourList _updates = new(BehaviourCallbacks.Update);
    private readonly BehaviourList _fixedUpdates = new(BehaviourCallbacks.FixedUpdate);
    private readonly BehaviourList _lateUpdates = new(BehaviourCallbacks.LateUpdate);
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];

    /// <summary>Runs one frame of <paramref name="frameSeconds"/>: input, fixed steps, Start, Update, routines and tweens, LateUpdate, animation, particles, end of frame.</summary>
    public void Step(float frameSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = t_current;
        MakeCurrent(this);
        try
        {
            Clock.BeginFrame(frameSeconds);
            BeginFrameSchedulers();
            SnapshotInput();
            // With a fixed step of 0.02 s and time scale 1, a 0.05 s frame on an empty accumulator
            // gives 2 steps and carries 0.01 s over to the next frame.
            var steps = Clock.TakeFixedSteps(MaxFixedStepsPerFrame);
            for (var i = 0; i < steps; i++) FixedStep();
            RunStarts();
            _updates.Run(this, static b => b.CallUpdate());
            TickSchedulers();
            _lateUpdates.Run(this, static b => b.CallLateUpdate());
            StepAnimation();
            StepParticles();
            EndFrame();
        }
        finally
        {
            _callbackOwner = null;
            MakeCurrent(previous);
        }
    }

    private void FixedStep()
    {
        // Until EndFixedStep, Clock.DeltaTime returns the fixed step instead of the frame's time.
        Clock.BeginFixedStep();
        _fixedUpdates.Run(this, static b => b.CallFixedUpdate());
        StepPhysics(Clock.FixedDeltaTime);
        Clock.EndFixedStep();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components woken during this pass start next frame, before their first Update. The batch list is reused:
        // the inactive objects of the pools wait here every frame.
        var batch = _startBatch;
        batch.AddRange(_pendingStart);
        _pendingStart.Clear();
        try
        {
            foreach (var behaviour in batch)
            {
                // A behaviour disabled and enabled again before its Start is queued twice;
                // IsStarted makes the second entry do nothing.
                if (behaviour.IsDestroyed || behaviour.IsStarted) continue;
                if (!behaviour.IsRunning)
                {
                    _pendingStart.Add(behaviour);
                    continue;
                }
                // Set before the call, so a Start that throws is not retried and one that toggles
                // its own behaviour does not queue it again.
                behaviour.IsStarted = true;
                if (behaviour.Callbacks.Has(BehaviourCallbacks.Start)) Invoke(behaviour, static b => b.CallStart());
            }
        }
        finally
        {
            // Also runs when a Start error is rethrown; entries left here would be mixed into the
            // next batch.
            batch.Clear();
        }
    }

    private void EndFrame()
    {
        ProcessDestroyQueue();
        EndOfFrameServices();
        _updates.Compact();
        _fixedUpdates.Compact();
        _lateUpdates.Compact();
    }

    /// <summary>Runs one callback of one behaviour with the right creation scene and the world's error policy.</summary>
    internal void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        // Callbacks nest, as when an Update wakes another behaviour; restoring the saved owner
        // gives the outer callback its creation scene back.
        var saved = _callbackOwner;
        _callbackOwner = behaviour;
        try
        {
            callback(behaviour);
        }
        catch (Exception error) when (!Options.RethrowCallbackErrors)
        {
            ReportCallbackError(behaviour, error);
        }
        finally
        {
            _callbackOwner = saved;
        }
    }

    private void ReportCallbackError(Behaviour behaviour, Exception error) => ReportError($"Error in {Describe(behaviour)}: {error}");

    private static string Describe(Behaviour behaviour) =>
        behaviour._gameObject is { } owner ? $"{owner.Scene?.Name}:{owner.Path} ({behaviour.GetType().Name})" : behaviour.GetType().Name;

    private void ReportError(string message)
    {
        if (Options.ErrorSink is { } sink) sink(message);
        else Console.Error.WriteLine(message);
    }

    /// <summary>
    /// Wake calls this once per behaviour, just before Awake, since IsAwake is already set by then.
    /// </summary>
    internal void Register(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (callbacks.Has(BehaviourCallbacks.Update)) _updates.Add(behaviour);
        if (callbacks.Has(BehaviourCallbacks.FixedUpdate)) _fixedUpdates.Add(behaviour);
        if (callbacks.Has(BehaviourCallbacks.LateUpdate)) _lateUpdates.Add(behaviour);
    }

    /// <summary>
    /// Wake stops here for an edit-mode behaviour without ExecuteAlways, so it never becomes awake,
    /// and RefreshRunning then ignores it too.
    /// </summary>
    internal bool RunsCallbacks(Behaviour behaviour) => IsPlaying || behaviour.Callbacks.Has(BehaviourCallbacks.ExecuteAlways);

    partial void SnapshotInput();
    partial void StepPhysics(float fixedDeltaTime);
    partial void TickSchedulers();
    partial void StepAnimation();
    partial void StepParticles();
    partial void EndOfFrameServices();
}
