namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs are a trigger and a solid collider on layers that collide; two triggers never meet.
    private void FindTriggerPairs()
    {
        var oversized = _solids.Oversized;
        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger) continue;
            if (trigger.Cells.CellCount > BroadPhaseGrid.MaxCellsPerCollider)
            {
                foreach (var other in _colliders) TestPair(trigger, other);
                continue;
            }
            var range = trigger.Cells;
            var depth = range.MaxZ - range.MinZ + 1;
            var cells = _solids.CellsUnder(range, ref trigger.Neighbourhood);
            for (var i = 0; i < cells.Length; i++)
            {
                if (cells[i] is { } cell) TestCell(trigger, cell, range.MinX + i / depth, range.MinZ + i % depth);
            }
            foreach (var other in oversized) TestPair(trigger, other);
        }
    }

    private void TestCell(Collider trigger, GridCell cell, int x, int z)
    {
        var mine = trigger.Cells;
        var settings = _world.Settings;
        foreach (ref readonly var entry in cell.Entries)
        {
            // A pair that shares several cells is tested only in the first of them.
            if (Math.Max(mine.MinX, entry.MinX) != x || Math.Max(mine.MinZ, entry.MinZ) != z) continue;
            if (!trigger.Shape.Bounds.Overlaps(entry.Shape.Bounds) || !settings.LayersCollide(trigger.Layer, entry.Layer)) continue;
            if (ShapeContact.TryContact(trigger.Shape, entry.Shape, out _)) _contacts.Found(trigger, entry.Collider, entry.Id);
        }
    }

    private void TestPair(Collider trigger, Collider other)
    {
        if (other.IsTrigger || !trigger.Shape.Bounds.Overlaps(other.Shape.Bounds)) return;
        if (!_world.Settings.LayersCollide(trigger.Layer, other.Layer)) return;
        if (ShapeContact.TryContact(trigger.Shape, other.Shape, out _)) _contacts.Found(trigger, other, other.Id);
    }
}
