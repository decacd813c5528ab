using Bramble.Fsm;
using R3;

namespace Game.Scripts.Building.States;

/// <summary>The building is guarded: it waits until its defenders are gone.</summary>
public sealed class DefendingState : State
{
    /// <summary>Raised when the defence ends.</summary>
    public Subject<Unit> OnEnd { get; } = new();

    protected override void OnEnable()
    {
    }

    protected override bool OnUpdate() => false;

    protected override void OnDisable() => OnEnd.OnNext(Unit.Default);
}
