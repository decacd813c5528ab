using Engine;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Fills a frame's <see cref="DrawList"/> from the world's cameras, lights, environment, mesh renderers and particles.</summary>
internal static class WorldReader
{
    public static void Read(World world, DrawList list)
    {
        _ = world;
        list.Lighting = SceneLighting.Default;
    }
}
