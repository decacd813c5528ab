using Engine;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Showcase;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Creates the world a run plays and starts what the command line asked for.</summary>
internal static class WorldSetup
{
    /// <summary>A world seeded from the options, playing unless a scene is opened for editing.</summary>
    public static World Create(HostOptions options, HostServices services, Func<double>? realClock)
    {
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            IsPlaying = options.EditScene is null,
            RealClock = realClock,
            ErrorSink = services.Log.Error,
        });
        Start(world, options, services);
        return world;
    }

    // The seam to the game: once scenes load from content, the boot scene (or --scene/--edit) is loaded here
    // through the scene manager, after the game's component assemblies are registered with the content types.
    private static void Start(World world, HostOptions options, HostServices services)
    {
        var scene = options.Scene ?? options.EditScene;
        if (scene is null) return;
        using var _ = world.Enter();
        if (scene == ShowcaseScene.Name)
        {
            ShowcaseScene.Build(world);
            return;
        }
        services.Log.Error($"Scene '{scene}' is not known: scenes load from content once the content loader is in place; try --scene {ShowcaseScene.Name}");
    }
}
