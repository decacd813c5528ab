using System.Diagnostics;
using System.Text.Json;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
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
        var viewed = options.EditScene ?? (options.Env is null || !IsLevel(paths, options.Scene) ? options.Scene : null);
        // A level viewed alone still needs the boot scene's services (configuration, progress, input, HUD): it is loaded
        // through the boot flow, on its own or beside the environment given with --edit.
        var alone = viewed is not null && IsGameplayScene(paths, viewed);
        var level = alone ? viewed : viewed is null ? options.Scene : null;
        return new GameHostOptions
        {
            ContentRoot = paths.Content,
            DataFolder = dataFolder,
            // Any other scene viewed is its own boot scene, beside the environment given; a level with its environment plays
            // through the boot flow.
            BootScene = level is null && viewed is not null ? viewed : BootScene,
            ExtraScenes = !alone && viewed is not null && options.Env is { } env ? [env] : [],
            BeforeBoot = level is not null ? host => ForceLevel(host, level, options.Env) : null,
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
        catch (InjectionException error) when (options.BootScene != BootScene)
        {
            // A scene viewed alone is its own boot scene: whatever it needs from the boot flow is missing.
            Console.Error.WriteLine($"Rallyfield: the scene '{options.BootScene}' cannot run alone: {error.Message}. "
                + $"It needs the boot scene's services: play it as a level with --scene {options.BootScene} --env ENV, or list it in the scene config's gamePlayLevels.");
            return null;
        }
        catch (Exception error) when (error is ContentException or InjectionException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Rallyfield: cannot start the game from {options.ContentRoot} (boot scene '{options.BootScene}'): {error.Message}");
            return null;
        }
    }

    /// <summary>The scene of a level that failed to load in this run, once the boot flow has met one; null while all is well.</summary>
    public static SceneLoadError? LoadError(GameHost host) =>
        host.MainContainer is { } main && main.TryResolve<ISceneLoadErrors>(out var errors) ? errors.LoadError : null;

    /// <summary>Prints a failed level load, the loader's message as it stands (no stack trace), and true; false when there is none.</summary>
    public static bool ReportLoadError(GameHost host)
    {
        if (LoadError(host) is not { } error) return false;
        Console.Error.WriteLine($"Rallyfield: the scene \"{error.SceneName}\" did not load: {error.Message}");
        return true;
    }

    /// <summary>A real clock in seconds for the world's real-time waits.</summary>
    public static Func<double> RealClock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    private static void ForceLevel(GameHost host, string scene, string? environment)
    {
        var config = host.Content.LoadAsset<SceneConfig>(SceneConfigAsset);
        config.isOverride = true;
        config.overrideScene = scene;
        config.overrideEnvironmentScene = environment ?? "";
        config.OverrideAlone = environment is null;
    }

    /// <summary>The scene config read on its own, before any game starts; bad content throws a <see cref="ContentException"/>.</summary>
    public static SceneConfig LoadSceneConfig(ContentPaths paths)
    {
        var types = new TypeRegistry();
        types.Register(typeof(SceneConfig).Assembly);
        return new ContentDatabase(paths.Content, types).LoadAsset<SceneConfig>(SceneConfigAsset);
    }

    /// <summary>Why <paramref name="env"/> cannot be loaded as an environment (a level, the boot scene), or null when it can or
    /// when the scene config cannot be read (the boot flow then names that fault).</summary>
    public static string? NotAnEnvironment(ContentPaths paths, string env)
    {
        try
        {
            var environments = LoadSceneConfig(paths).environmentLevels;
            // A name that matches no scene file is left to the loader, which says where it looked.
            if (environments.Contains(env) || !File.Exists(Path.Combine(paths.Content, "scenes", env + ".scene.json"))) return null;
            return $"--env {env} is not an environment scene; the scene config lists {string.Join(", ", environments)}";
        }
        catch (ContentException)
        {
            return null;
        }
    }

    // A scene with no scene context of its own (a scene to watch, the showcase) is no level: played with an environment it
    // is watched beside it, since the boot flow would lay a level's HUD over it. A file that cannot be read counts as a
    // level, so that the boot flow names its fault.
    private static bool IsLevel(ContentPaths paths, string? scene)
    {
        if (scene is null) return false;
        try
        {
            using var stream = File.OpenRead(Path.Combine(paths.Content, "scenes", scene + ".scene.json"));
            using var json = JsonDocument.Parse(stream);
            return json.RootElement.GetProperty("objects").EnumerateArray().Any(HasSceneContext);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            return true;
        }
    }

    private static bool HasSceneContext(JsonElement sceneObject) =>
        sceneObject.TryGetProperty("components", out var components)
        && components.EnumerateArray().Any(c => c.TryGetProperty("type", out var type) && type.ValueEquals("SceneContext"));

    // Bad configuration counts as "no": the boot flow, or the scene alone, then names the fault.
    private static bool IsGameplayScene(ContentPaths paths, string scene)
    {
        try
        {
            return LoadSceneConfig(paths).IsGameplayScene(scene);
        }
        catch (ContentException)
        {
            return false;
        }
    }
}
