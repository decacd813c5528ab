using System.Collections;
using Engine.Scheduling;

namespace Engine;

public abstract partial class Behaviour
{
    /// <summary>Starts a routine on this component: it runs to its first yield now and ends when the object is destroyed or deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Ends one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    /// <summary>Ends every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component is gone by then.</summary>
    public void Invoke(Action action, float delaySeconds) => World.Invokes.Invoke(this, action, delaySeconds);

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="intervalSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float intervalSeconds) =>
        World.Invokes.InvokeRepeating(this, action, delaySeconds, intervalSeconds);

    /// <summary>Cancels this component's pending calls of <paramref name="action"/>, or all of them.</summary>
    public void CancelInvoke(Action? action = null) => World.Invokes.Cancel(this, action);
}
