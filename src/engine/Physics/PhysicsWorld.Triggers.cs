namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs are a trigger and a solid collider on layers that collide; two triggers never meet.
    private void FindTriggerPairs()
    {
        var oversized = _grid.Oversized;
        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger) continue;
            if (trigger.Cells.CellCount > BroadPhaseGrid.MaxCellsPerCollider)
            {
                foreach (var other in _colliders) TestPair(trigger, other);
                continue;
            }
            var range = trigger.Cells;
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_grid.Cell(x, y, z) is { } cell) TestCell(trigger, cell, x, y, z);
            }
            foreach (var other in oversized) TestPair(trigger, other);
        }
    }

    private void TestCell(Collider trigger, List<Collider> cell, int x, int y, int z)
    {
        var mine = trigger.Cells;
        foreach (var other in cell)
        {
            var theirs = other.Cells;
            // A pair that shares several cells is tested only in the first of them.
            if (Math.Max(mine.MinX, theirs.MinX) != x || Math.Max(mine.MinY, theirs.MinY) != y || Math.Max(mine.MinZ, theirs.MinZ) != z) continue;
            TestPair(trigger, other);
        }
    }

    private void TestPair(Collider trigger, Collider other)
    {
        if (other.IsTrigger || !trigger.Shape.Bounds.Overlaps(other.Shape.Bounds)) return;
        if (!_world.Settings.LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) return;
        if (ShapeContact.TryContact(trigger.Shape, other.Shape, out _)) _contacts.Found(trigger, other);
    }
}
