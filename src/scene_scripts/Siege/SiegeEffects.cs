using System.Numerics;
using Engine;

/// <summary>Spawns the siege's effect templates, turned from the world's up axis to a direction, and removes them after a fixed time.</summary>
internal static class SiegeEffects
{
    public static void Spawn(GameObject template, Vector3 position, Vector3 normal, float seconds, Transform? parent = null)
    {
        var effect = GameObject.Instantiate(template, position, Vectors.FromToRotation(Vector3.UnitY, normal), parent);
        GameObject.Destroy(effect, seconds);
    }
}
