using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Sky, light and fog of a frame, in game space, colours as linear RGB in 0..1.</summary>
internal readonly record struct SceneLighting(
    Vector3 SkyColor,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A clear afternoon: pale blue sky, warm sun from behind the left shoulder, light haze far off.</summary>
    public static SceneLighting Default { get; } = new(
        new Vector3(0.53f, 0.74f, 0.92f),
        Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)),
        new Vector3(0.85f, 0.82f, 0.75f),
        new Vector3(0.42f, 0.45f, 0.5f),
        new Vector3(0.53f, 0.74f, 0.92f),
        40f,
        140f);
}
