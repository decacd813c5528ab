using System.Numerics;
using Engine;

namespace Game.Scripts.Units;

public sealed partial class GameUnitController
{
    private const float PushRange = 15;
    private const float MaxPushStep = 0.1f;
    private const float DirectionEpsilon = 0.00001f;

    // Kept from the first move: finding the world's journal on every move is a table lookup.
    private MoveJournal? _journal;

    /// <summary>A push away from the pusher: 0.1 m per call up to 10 m, 1/d m up to 15 m, nothing beyond.</summary>
    public void ForceMove(Vector3 move)
    {
        var distance = move.Length();
        if (distance > PushRange)
        {
            return;
        }

        var flat = new Vector3(move.X, 0, move.Z);
        if (flat.Length() <= DirectionEpsilon)
        {
            // Straight up, down or no offset at all: there is no horizontal way out.
            return;
        }

        var push = Vector3.Normalize(flat) / distance;
        if (push.LengthSquared() > MaxPushStep * MaxPushStep)
        {
            push = Vector3.Normalize(push) * MaxPushStep;
        }

        MoveBy(push);
    }

    // Every move is journalled: the target grids of the detectors listing this unit re-file it.
    private void MoveBy(Vector3 displacement)
    {
        _characterController.Move(displacement);
        (_journal ??= MoveJournal.Current).Add(Transform);
    }

    // Runs in whichever callback raised the command, so the time step is that callback's.
    private void Movement(Vector2 direction)
    {
        if (Power <= 0)
        {
            return;
        }

        var world = new Vector3(direction.X, 0, direction.Y);
        MoveBy(world * _data.Speed * _speedMultiplier * Time.DeltaTime);
        _view?.MovementView(world * _data.Speed, velocity);
    }
}
