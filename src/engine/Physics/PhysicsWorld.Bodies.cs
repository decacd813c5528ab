/*
 * Moves the world's rigid bodies once per physics step. Step calls StepBodies after all shapes
 * have been synced and before trigger pairs are searched, so sweeps start from current shapes and
 * triggers see where bodies ended up. StepBody applies gravity, constraints and turn, then sweeps
 * the body's collider along its move, stops it at the first hit and reports a new contact to both
 * objects. Register and Unregister keep each body's Index equal to its place in _bodies.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = [];
    private Rigidbody[] _bodySnapshot = [];

    /// <summary>The number of rigid bodies moving with the physics steps.</summary>
    public int RigidbodyCount => _bodies.Count;

    internal void Register(Rigidbody body)
    {
        if (body.Owner is not null) return;
        body.Owner = this;
        body.Index = _bodies.Count;
        // A re-enabled body forgets its old contact, so its next hit is reported as new.
        body.Touching = null;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!ReferenceEquals(body.Owner, this)) return;
        var last = _bodies[^1];
        // The last body fills the gap, so removal shifts nothing: taking index 1 out of four moves
        // body 3 to index 1. List order is therefore not registration order.
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Owner = null;
    }

    private void StepBodies(float deltaTime)
    {
        var count = _bodies.Count;
        if (count == 0) return;
        // A snapshot: collision callbacks may add or remove bodies.
        if (_bodySnapshot.Length < count) _bodySnapshot = new Rigidbody[Math.Max(count, _bodySnapshot.Length * 2)];
        _bodies.CopyTo(_bodySnapshot);
        for (var i = 0; i < count; i++)
        {
            var body = _bodySnapshot[i];
            // Cleared so that the reused array does not keep removed bodies alive.
            _bodySnapshot[i] = null!;
            // Skips a body that an earlier body's callback unregistered; one registered meanwhile
            // waits for the next step.
            if (ReferenceEquals(body.Owner, this) && !body.IsKinematic) StepBody(body, deltaTime);
        }
    }

    private void StepBody(Rigidbody body, float deltaTime)
    {
        if (body.UseGravity) body.Velocity += Gravity * deltaTime;
        body.ApplyConstraints();
        var transform = body.Transform;
        if (body.AngularVelocity != Vector3.Zero)
            transform.Rotation = EulerAngles.ToQuaternion(body.AngularVelocity * deltaTime) * transform.Rotation;
        var delta = body.Velocity * deltaTime;
        if (delta == Vector3.Zero) return;
        if (body.FindCollider() is not { } collider)
        {
            transform.Position += delta;
            return;
        }
        var shape = collider.Shape;
        var candidates = RentBlockers();
        // The union of start and end bounds covers the whole straight move.
        FindBlockers(shape.Bounds.Union(shape.Bounds.Translated(delta)), collider, candidates);
        DropStartingOverlaps(shape, candidates);
        var blocked = ShapeSweep.Cast(shape, delta, candidates, out var hit);
        ReturnBlockers(candidates);
        transform.Position += blocked ? delta * hit.Fraction : delta;
        // Refiled at once, so bodies stepped later and the callbacks below meet the new pose.
        RefreshColliders(body.GameObject);
        if (!blocked)
        {
            body.Touching = null;
            return;
        }
        body.Velocity = Vector3.Zero;
        var isNew = !ReferenceEquals(body.Touching, hit.Collider);
        // Set before reporting, because a callback may re-register the body and reset this. A body
        // pressed down by gravity hits the same collider each step and reports it once.
        body.Touching = hit.Collider;
        if (isNew) ReportCollision(collider, hit);
    }

    // A body that starts inside a collider (a shell leaving its gun) moves out of it freely.
    private static void DropStartingOverlaps(in WorldShape shape, List<Blocker> candidates)
    {
        // Compacts in place: kept never passes i, and the list is shortened only after the span's
        // last use.
        var all = CollectionsMarshal.AsSpan(candidates);
        var kept = 0;
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var candidate = ref all[i];
            if (shape.Bounds.Overlaps(candidate.Shape.Bounds) && ShapeContact.Overlap(shape, candidate.Shape)) continue;
            all[kept++] = candidate;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    private void RefreshColliders(GameObject owner)
    {
        foreach (var component in owner._components)
        {
            if (component is Collider { IsRegistered: true } collider) UpdateShape(collider);
        }
    }

    private void ReportCollision(Collider bodyCollider, SweepHit hit)
    {
        var point = hit.Contact.Point;
        var normal = hit.Contact.Normal;
        var other = hit.Collider;
        if (Listens(bodyCollider, BehaviourCallbacks.OnCollisionEnter))
            SendCollision(bodyCollider, new Collision(other, point, normal));
        // Checked after the first callback has run, so its effects count; the normal is flipped
        // for the other side.
        if (Listens(other, BehaviourCallbacks.OnCollisionEnter))
            SendCollision(other, new Collision(bodyCollider, point, -normal));
    }
}
