using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

public sealed partial class CharacterMover
{
    /// <summary>Slides after at most this many hits in one move; what is left of the move is dropped.</summary>
    public const int MaxSlides = 4;

    private const int MaxPushOuts = 4;
    private const float MinMoveSquared = 1e-12f;
    // A hit this much facing up is ground; a wall's normal is level.
    private const float GroundNormalY = 0.05f;

    /// <summary>Moves by a world displacement, sliding along the solid colliders of colliding layers; each hit goes to OnControllerColliderHit of this object's behaviours.</summary>
    /// <remarks>A mover that is disabled or inactive does nothing. The move is swept in steps no longer than the radius, so no frame is long enough to pass through a wall.</remarks>
    public void Move(Vector3 displacement)
    {
        if (Owner is not { } physics || !IsRunning) return;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
            throw new ArgumentException($"{GameObject.Path}: a move must be a finite displacement, got {displacement}.", nameof(displacement));
        // Filed as the transform has it now, should game code have placed the unit since its last move.
        physics.UpdateShape(this);
        var start = Shape;
        var shape = start;
        var candidates = physics.NeighboursOf(this, shape.Bounds.Inflated(displacement.Length() + SkinWidth * 2));
        PushOut(ref shape, candidates);
        var hits = physics.RentHits();
        var remaining = displacement;
        var grounded = false;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > MinMoveSquared; slide++)
        {
            if (!ShapeSweep.Cast(shape, remaining, candidates, out var hit))
            {
                shape = shape.Translated(remaining);
                break;
            }
            var normal = hit.Contact.Normal;
            shape = shape.Translated(remaining * hit.Fraction + normal * SkinWidth);
            hits.Add(hit);
            grounded |= normal.Y > GroundNormalY;
            var left = remaining * (1 - hit.Fraction);
            remaining = left - normal * MathF.Min(Vector3.Dot(left, normal), 0);
        }
        Transform.Position += shape.Center - start.Center;
        // Filed as the transform now gives it, so the next step's sync finds nothing to redo.
        physics.UpdateShape(this);
        physics.KeepNeighbours(this);
        IsGrounded = grounded;
        ReportHits(physics, hits, displacement);
        physics.ReturnHits(hits);
    }

    // Something moved into the mover since its last move (or it was placed inside): step out before moving.
    private void PushOut(ref WorldShape shape, List<Blocker> candidates)
    {
        for (var i = 0; i < MaxPushOuts; i++)
        {
            var deepest = default(Contact);
            foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(candidates))
            {
                if (!shape.Bounds.Overlaps(candidate.Shape.Bounds)) continue;
                if (ShapeContact.TryContact(shape, candidate.Shape, out var contact) && contact.Depth > deepest.Depth) deepest = contact;
            }
            if (deepest.Depth <= 0) return;
            shape = shape.Translated(deepest.Normal * (deepest.Depth + SkinWidth));
        }
    }

    private void ReportHits(PhysicsWorld physics, List<SweepHit> hits, Vector3 displacement)
    {
        if (hits.Count == 0 || !PhysicsWorld.Listens(this, BehaviourCallbacks.OnControllerColliderHit)) return;
        var length = displacement.Length();
        var direction = length > 0 ? displacement / length : Vector3.Zero;
        foreach (var hit in hits)
            physics.SendControllerHit(this, new ControllerHit(this, hit.Collider, hit.Contact.Point, hit.Contact.Normal, direction, length));
    }
}
