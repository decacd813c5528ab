using System.Numerics;

namespace Engine;

/// <summary>The current world's seeded random source, for game code.</summary>
public static class Random
{
    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => World.Current.Random.Value;

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere;

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle;
}
