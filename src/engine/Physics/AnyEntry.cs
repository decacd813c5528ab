namespace Engine.Physics;

/// <summary>Keeps every collider a grid query finds.</summary>
internal readonly struct AnyEntry : IEntryFilter
{
    public bool Accepts(in GridEntry entry) => true;
}
