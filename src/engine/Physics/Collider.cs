namespace Engine.Physics;

/// <summary>A collision volume on an object's layer; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a volume that only reports overlaps.</summary>
    public bool IsTrigger;
}
