using Engine;
using Engine.Injection;
using Engine.Physics;

namespace Game.Scripts.Units;

/// <summary>Pushes the squad aside when the leader walks into one of its allies.</summary>
public sealed class PlayerForceMover : Behaviour
{
    [Inject] private GameUnitController _unitController = null!;

    /// <summary>Layers whose objects count as the leader's side.</summary>
    public LayerMask[] friendlyMasks = [];

    [Serialized] private PlayerSquadController _squadController = null!;

    protected override void OnControllerColliderHit(ControllerHit hit)
    {
        if (_unitController.Power <= 0)
        {
            return;
        }

        var other = hit.GameObject;
        if (!EnemiesDetector.IsFriendly(friendlyMasks, other.Layer) || other.GetComponent<AllyController>() is null)
        {
            return;
        }

        // Every ally within reach is pushed, not only the one that was hit.
        var leader = _unitController.Transform.Position;
        foreach (var ally in _squadController.allys)
        {
            if (ally != null)
            {
                ally.ForceMove(ally.Transform.Position - leader);
            }
        }
    }
}
