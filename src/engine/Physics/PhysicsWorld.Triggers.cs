namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs are a trigger and a solid collider on layers that collide; two triggers never meet. The pass goes cell by
    // cell, meeting each cell's triggers with the solids of the same ground: both lists are read once per step, in
    // order, instead of once for each trigger that reaches over them.
    private void FindTriggerPairs()
    {
        var oversizedSolids = _solids.Oversized;
        foreach (var triggers in _triggers.Cells)
        {
            if (triggers.Count == 0) continue;
            if (oversizedSolids.Count > 0) TestOversized(triggers, oversizedSolids);
            if (_solids.CellOver(triggers) is { Count: > 0 } solids) TestCell(triggers, solids);
        }
        // A trigger too big for the cells (a level-wide zone) meets every solid, each once: in its first cell.
        foreach (var trigger in _triggers.Oversized)
        {
            foreach (var solids in _solids.Cells)
            {
                foreach (ref readonly var entry in solids.Entries)
                {
                    if (entry.Ordinal == 0) TestPair(trigger, entry.Collider, entry.Shape, entry.Layer);
                }
            }
            foreach (var other in oversizedSolids) TestPair(trigger, other, other.Shape, other.Layer);
        }
    }

    // The ground and other huge solids meet each trigger once, in the trigger's first cell.
    private void TestOversized(GridCell triggers, List<Collider> oversizedSolids)
    {
        foreach (ref readonly var trigger in triggers.Entries)
        {
            if (trigger.Ordinal != 0) continue;
            foreach (var other in oversizedSolids)
            {
                if (!trigger.Shape.Bounds.Overlaps(other.Shape.Bounds) || !_world.Settings.LayersCollide(trigger.Layer, other.Layer)) continue;
                if (ShapeContact.TryContact(trigger.Shape, other.Shape, out _)) _contacts.Found(trigger.Collider, other);
            }
        }
    }

    private void TestCell(GridCell triggers, GridCell solids)
    {
        var settings = _world.Settings;
        var x = triggers.X;
        var z = triggers.Z;
        var others = solids.Entries;
        foreach (ref readonly var trigger in triggers.Entries)
        {
            foreach (ref readonly var entry in others)
            {
                // A pair that shares several cells is tested only in the first of them.
                if (Math.Max(trigger.MinX, entry.MinX) != x || Math.Max(trigger.MinZ, entry.MinZ) != z) continue;
                if (!trigger.Shape.Bounds.Overlaps(entry.Shape.Bounds) || !settings.LayersCollide(trigger.Layer, entry.Layer)) continue;
                if (ShapeContact.TryContact(trigger.Shape, entry.Shape, out _)) _contacts.Found(trigger.Collider, entry.Collider);
            }
        }
    }

    private void TestPair(Collider trigger, Collider other, in WorldShape shape, int layer)
    {
        if (!trigger.Shape.Bounds.Overlaps(shape.Bounds) || !_world.Settings.LayersCollide(trigger.Layer, layer)) return;
        if (ShapeContact.TryContact(trigger.Shape, shape, out _)) _contacts.Found(trigger, other);
    }
}
