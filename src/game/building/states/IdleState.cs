using Bramble.Fsm;
using R3;

namespace Game.Scripts.Building.States;

/// <summary>A resting state that announces its start and its end.</summary>
public sealed class IdleState : State
{
    /// <summary>Raised when the state is entered.</summary>
    public Subject<Unit> OnStart { get; } = new();

    /// <summary>Raised when the state is left.</summary>
    public Subject<Unit> OnEnd { get; } = new();

    protected override void OnEnable() => OnStart.OnNext(Unit.Default);

    protected override bool OnUpdate() => false;

    protected override void OnDisable() => OnEnd.OnNext(Unit.Default);
}
