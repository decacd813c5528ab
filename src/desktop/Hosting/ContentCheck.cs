using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Configs;
using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>--check-content: starts every scene the project has, each alone in a fresh world as the viewer would, and lists every error met.</summary>
internal static class ContentCheck
{
    // Long enough for a level to load through the boot flow and run its first frames; a load never needs more.
    private const int MaxFrames = 600;
    private const int FramesAfterLoad = 3;

    /// <summary>Checks the scenes of <paramref name="paths"/>, writing one line per scene and per error; 0 when all is well, else 1.</summary>
    /// <remarks>A fault met by several scenes (the boot scene starts the first level) is listed under each and counted once.</remarks>
    public static int Run(ContentPaths paths, TextWriter output)
    {
        output.WriteLine($"Checking the content in {paths.Content}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var failed = 0;
        var scenes = Scenes(paths, out var configError);
        if (configError is not null) seen.Add(configError);
        foreach (var scene in scenes)
        {
            var errors = Check(paths, scene).Distinct(StringComparer.Ordinal).ToList();
            seen.UnionWith(errors);
            output.WriteLine(errors.Count == 0 ? $"  {scene}: ok" : $"  {scene}: {Count(errors.Count)}");
            foreach (var error in errors) output.WriteLine("    " + error);
            if (errors.Count > 0) failed++;
        }
        if (configError is not null) output.WriteLine($"  {GameLaunch.SceneConfigAsset}: {configError}");
        var total = seen.Count;
        output.WriteLine(total == 0 ? $"All {scenes.Count} scenes load." : $"{Count(total)} in the content ({failed} of {scenes.Count} scenes fail).");
        return total == 0 ? 0 : Program.Failure;
    }

    private static string Count(int errors) => errors == 1 ? "1 error" : $"{errors} errors";

    // The boot scene, every scene the scene config names, then any other scene file, each once.
    private static List<string> Scenes(ContentPaths paths, out string? configError)
    {
        var scenes = new List<string> { GameLaunch.BootScene };
        configError = null;
        try
        {
            var config = GameLaunch.LoadSceneConfig(paths);
            scenes.AddRange([.. config.environmentLevels, .. config.gamePlayLevels, config.overrideScene, config.overrideEnvironmentScene]);
        }
        catch (ContentException error)
        {
            configError = error.Message;
        }
        var files = Directory.EnumerateFiles(Path.Combine(paths.Content, "scenes"), "*.scene.json")
            .Select(f => Path.GetFileName(f)[..^".scene.json".Length]).Order(StringComparer.Ordinal);
        return [.. scenes.Concat(files).Where(s => s.Length > 0).Distinct(StringComparer.Ordinal)];
    }

    private static List<string> Check(ContentPaths paths, string scene)
    {
        var log = new MemoryLogSink();
        var dataFolder = Directory.CreateTempSubdirectory("rallyfield-check-").FullName;
        var errors = new List<string>();
        try
        {
            var options = GameLaunch.Options(new HostOptions { Scene = scene }, paths, dataFolder, new CameraShakeHaptics(), realClock: null) with
            {
                LogSinks = [log],
                LogToFile = false,
                Analytics = new RecordingAnalyticsClient(),
            };
            using var host = GameHost.Start(options);
            Play(host);
            if (GameLaunch.LoadError(host) is { } failure) errors.AddRange(failure.Message.Split('\n'));
        }
        catch (Exception error) when (error is ContentException or InjectionException)
        {
            // A content error names every fault of its files, one per line.
            errors.AddRange(error.Message.Split('\n'));
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        // A failed load is reported above in the loader's own words; every other error line is a fault of its own.
        errors.AddRange(log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Scene \"", StringComparison.Ordinal)).Select(e => e.Message));
        return errors;
    }

    // Until the scenes the start asked for have loaded, then a few frames so that every Start has run.
    private static void Play(GameHost host)
    {
        var after = 0;
        for (var frame = 0; frame < MaxFrames && after < FramesAfterLoad && GameLaunch.LoadError(host) is null; frame++)
        {
            host.Step(HeadlessRunner.FrameSeconds);
            if (!host.Scenes.IsBusy) after++;
        }
    }
}
