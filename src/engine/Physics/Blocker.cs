namespace Engine.Physics;

/// <summary>A collider found near a query, with a copy of its shape: the narrow phase then reads one packed list
/// instead of visiting each collider.</summary>
internal struct Blocker
{
    public WorldShape Shape;
    public Collider Collider;
}
