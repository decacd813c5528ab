using Engine;
using Engine.Physics;

/// <summary>The objects of one tag inside a shooter's trigger, and the nearest of them that still carries the tag.</summary>
internal sealed class TriggerTargets(string tag)
{
    private readonly List<Transform> _inside = [];

    public void Enter(Collider other)
    {
        if (other.CompareTag(tag) && !_inside.Contains(other.Transform)) _inside.Add(other.Transform);
    }

    public void Exit(Collider other) => _inside.Remove(other.Transform);

    /// <summary>The nearest live one to <paramref name="from"/> still tagged; a re-tagged one ("Dead", "Castle_Destroyed") is passed over.</summary>
    public Transform? Nearest(Transform from)
    {
        _inside.RemoveAll(t => t == null);
        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var candidate in _inside)
        {
            var distance = System.Numerics.Vector3.DistanceSquared(from.Position, candidate.Position);
            if (candidate.CompareTag(tag) && distance < best) (nearest, best) = (candidate, distance);
        }
        return nearest;
    }
}
