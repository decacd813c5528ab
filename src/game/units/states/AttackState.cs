using Bramble.Fsm;
using Game.Scripts.Units;

namespace Game.Scripts.Units.States;

/// <summary>The unit attacks: the attack animation runs, and its strike events do the hitting.</summary>
public sealed class AttackState(GameUnitController controller) : State
{
    private readonly GameUnitController _controller = controller;

    protected override void OnEnable() => _controller.Attack(true);

    protected override bool OnUpdate() => false;

    protected override void OnDisable() => _controller.Attack(false);
}
