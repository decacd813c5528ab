using Engine.Scheduling;
using Engine.Tweens;

namespace Engine;

public sealed partial class World
{
    /// <summary>The routines of this world's behaviours.</summary>
    public RoutineRunner Routines { get; private set; } = null!;

    /// <summary>The delayed and repeating calls of this world's behaviours.</summary>
    public InvokeScheduler Invokes { get; private set; } = null!;

    /// <summary>The clock every stream delay is given: its timers fire inside the frame, on the world's scaled time.</summary>
    public WorldTimeProvider TimeProvider { get; private set; } = null!;

    /// <summary>The tweens of this world.</summary>
    public TweenRunner Tweens { get; private set; } = null!;

    partial void InitializeSystems()
    {
        // A routine ends with its object's destruction or deactivation; a delayed call with its component.
        Routines = new RoutineRunner(static owner => owner is Behaviour { IsDestroyed: false } b && b.GameObject.IsLive && b.GameObject.ActiveInHierarchy);
        Invokes = new InvokeScheduler(static owner => owner is not Component { IsDestroyed: true });
        TimeProvider = new WorldTimeProvider();
        Tweens = new TweenRunner();
    }

    partial void DisposeSystems() => Tweens.KillAll();

    private void BeginFrameSchedulers() => Routines.BeginFrame(Clock.Time, Clock.RealTime);

    partial void TickSchedulers()
    {
        Routines.Tick(Clock.Time, Clock.RealTime);
        Invokes.Tick(Clock.Time);
        TimeProvider.Tick(Clock.Time);
        Tweens.Tick(Clock.FrameDeltaTime);
    }

    private void MakeCurrent(World? world)
    {
        t_current = world;
        TweenRunner.Current = world?.Tweens;
    }
}
