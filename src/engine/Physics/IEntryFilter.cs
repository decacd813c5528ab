namespace Engine.Physics;

/// <summary>Decides which colliders a grid query keeps, from a cell entry's copies where it can (a struct, so the check is inlined).</summary>
internal interface IEntryFilter
{
    bool Accepts(in GridEntry entry);
}
