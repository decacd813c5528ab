using System.Diagnostics;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Game.Scripts.Configs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Rendering;
using Rallyfield.Desktop.Showcase;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Turns the command line into a started <see cref="GameHost"/>: the boot flow, a level forced through the scene config, or one scene alone.</summary>
internal static class GameLaunch
{
    /// <summary>The scene normal play starts from.</summary>
    public const string BootScene = "Boot";

    /// <summary>The scene config asset whose override fields force a level.</summary>
    public const string SceneConfigAsset = "configs/SceneConfig";

    /// <summary>The options of the game <paramref name="options"/> asks for.</summary>
    public static GameHostOptions Options(HostOptions options, ContentPaths paths, string dataFolder, CameraShakeHaptics haptics, Func<double>? realClock)
    {
        var viewed = options.EditScene ?? (options.Env is null ? options.Scene : null);
        return new GameHostOptions
        {
            ContentRoot = paths.Content,
            DataFolder = dataFolder,
            // A scene viewed alone is its own boot scene; a level with its environment plays through the boot flow.
            BootScene = viewed ?? BootScene,
            ExtraScenes = options.EditScene is not null && options.Env is { } env ? [env] : [],
            BeforeBoot = viewed is null && options.Scene is { } scene ? host => ForceLevel(host, scene, options.Env!) : null,
            Assemblies = [typeof(Game.Scripts.Infrastructure.LevelEvents).Assembly],
            Types = ShowcaseTypes.All,
            Seed = options.Seed,
            IsPlaying = options.EditScene is null,
            RealClock = realClock,
            Haptics = haptics,
        };
    }

    /// <summary>Starts the game; a failure (missing or bad content, an unusable data folder) is printed and gives null.</summary>
    public static GameHost? TryStart(GameHostOptions options)
    {
        try
        {
            return GameHost.Start(options);
        }
        catch (Exception error) when (error is ContentException or InjectionException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Rallyfield: cannot start the game from {options.ContentRoot} (boot scene '{options.BootScene}'): {error.Message}");
            return null;
        }
    }

    /// <summary>A real clock in seconds for the world's real-time waits.</summary>
    public static Func<double> RealClock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    private static void ForceLevel(GameHost host, string scene, string environment)
    {
        var config = host.Content.LoadAsset<SceneConfig>(SceneConfigAsset);
        config.isOverride = true;
        config.overrideScene = scene;
        config.overrideEnvironmentScene = environment;
    }
}
