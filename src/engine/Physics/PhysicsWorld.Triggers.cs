using System.Runtime.CompilerServices;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs are a trigger and a solid collider on layers that collide; two triggers never meet. The pass goes cell by
    // cell, meeting each cell's triggers with the solids of the same ground and the ground around: both grids are
    // read once per step, in order, instead of once for each trigger that reaches over them.
    private void FindTriggerPairs()
    {
        var oversizedSolids = _solids.Oversized;
        var solidCells = _solids.InGroundOrder();
        var walk = new CellBlockWalk(solidCells);
        var around = new CellBlock();
        foreach (var triggers in _triggers.InGroundOrder())
        {
            if (triggers.Count == 0) continue;
            walk.Around(triggers.X, triggers.Z, ref around);
            foreach (ref readonly var trigger in triggers.Entries)
            {
                // The ground and other huge solids meet each trigger once, in the trigger's first cell.
                if (trigger.Ordinal != 0) continue;
                MeetAll(trigger, oversizedSolids);
                if (trigger.Loose) MeetAround(triggers, trigger, around);
            }
            if (around[4] is { Count: > 0 } solids) MeetInCell(triggers, solids);
        }
        // A trigger too big for the cells (a level-wide zone) meets every solid, each once: in its first cell.
        foreach (ref readonly var trigger in _triggers.Oversized.Entries)
        {
            var reach = new ProbeBox(trigger.Shape.Bounds);
            foreach (var solids in solidCells)
            {
                var probes = solids.Probes;
                var others = solids.Entries;
                for (var i = 0; i < probes.Length; i++)
                {
                    if (probes[i].Overlaps(reach) && others[i].Ordinal == 0) Meet(trigger, others[i]);
                }
            }
            MeetAll(trigger, oversizedSolids);
        }
    }

    private void MeetAll(in GridEntry trigger, GridCell solids)
    {
        foreach (ref readonly var other in solids.Entries)
        {
            if (trigger.Shape.Bounds.Overlaps(other.Shape.Bounds)) Meet(trigger, other);
        }
    }

    private void MeetInCell(GridCell triggers, GridCell solids)
    {
        var x = triggers.X;
        var z = triggers.Z;
        var triggerProbes = triggers.Probes;
        var triggerEntries = triggers.Entries;
        for (var t = 0; t < triggerEntries.Length; t++)
        {
            ref readonly var trigger = ref triggerEntries[t];
            if (trigger.Loose) continue;
            ref readonly var first = ref triggerProbes[t];
            MeetFirstShared(trigger, new ProbeBox(trigger.Shape.Bounds), solids, first.MinX, first.MinZ, x, z);
        }
    }

    // A trigger filed only in its centre cell meets the solids of every cell its bounds reach, each pair in the first
    // cell the two share.
    private void MeetAround(GridCell triggers, in GridEntry trigger, ReadOnlySpan<GridCell?> around)
    {
        var range = _solids.RangeOf(trigger.Shape.Bounds);
        var reach = new ProbeBox(trigger.Shape.Bounds);
        for (var x = range.MinX; x <= range.MaxX; x++)
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            if (around[(x - triggers.X + 1) * 3 + z - triggers.Z + 1] is { Count: > 0 } solids)
                MeetFirstShared(trigger, reach, solids, range.MinX, range.MinZ, x, z);
        }
    }

    // The trigger meets the cell's solids whose bounds reach it, those it shares several cells with only if this cell
    // (x, z) is the first of them for a range starting at (minX, minZ).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MeetFirstShared(in GridEntry trigger, in ProbeBox reach, GridCell solids, int minX, int minZ, int x, int z)
    {
        var probes = solids.Probes;
        var others = solids.Entries;
        for (var i = 0; i < probes.Length; i++)
        {
            ref readonly var probe = ref probes[i];
            if (probe.FirstSharedIs(minX, minZ, x, z) && probe.Overlaps(reach)) Meet(trigger, others[i]);
        }
    }

    // The two bounds overlap: the pair touches if the layers collide and the shapes do.
    private void Meet(in GridEntry trigger, in GridEntry other)
    {
        if (!_world.Settings.LayersCollide(trigger.Layer, other.Layer)) return;
        // Two shapes that kept still since the last pass touch as they did then: a standing contact needs no test.
        var still = trigger.Stamp < _pairPass && other.Stamp < _pairPass;
        if ((still && _contacts.IsNext(trigger.Collider, other.Collider)) || ShapeContact.Overlap(trigger.Shape, other.Shape))
            _contacts.Found(trigger.Collider, other.Collider);
    }
}
