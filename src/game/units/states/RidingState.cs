using Bramble.Fsm;
using Engine.Physics;
using Game.Scripts.Units;

namespace Game.Scripts.Units.States;

/// <summary>Mounts the rider on the leader on entry and keeps it seated while it runs.</summary>
public sealed class RidingState(CharacterMover characterController, GameUnitController player, GameUnitController rider) : State
{
    private readonly CharacterMover _characterController = characterController;
    private readonly GameUnitController _player = player;
    private readonly GameUnitController _rider = rider;

    protected override void OnEnable() => _player.EquipRider(_characterController, _rider);

    protected override bool OnUpdate()
    {
        _rider.View!.RideView();
        return false;
    }

    protected override void OnDisable()
    {
    }
}
