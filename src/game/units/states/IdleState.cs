using Bramble.Fsm;

namespace Game.Scripts.Units.States;

/// <summary>Stand still.</summary>
/// <remarks>Its update answers true, so a machine resting here re-resolves and reports a change on every update.</remarks>
public sealed class IdleState : State
{
    protected override void OnEnable()
    {
    }

    protected override bool OnUpdate() => true;

    protected override void OnDisable()
    {
    }
}
