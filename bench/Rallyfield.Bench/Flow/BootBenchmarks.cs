/*
 * Starts a headless game from the repository's content and steps it until the first level is
 * loaded. FindContent locates that content once, when the class is initialised, and other
 * benchmarks reuse the result.
 */
using BenchmarkDotNet.Attributes;
using Game.Scripts.Infrastructure;
using Rallyfield.Testing;

namespace Rallyfield.Bench.Flow;

/// <summary>Boot to the first frame of the loaded first level, headless: content read, boot scene, environment and level loaded, leader spawned.</summary>
[MemoryDiagnoser]
public class BootBenchmarks
{
    internal static readonly string ContentRoot = FindContent();

    [Benchmark]
    public int BootToFirstLevelFrame()
    {
        using var game = HeadlessGame.Start(ContentRoot, "Boot", seed: 1, dataFolder: null, typeof(MainInstaller).Assembly);
        var frames = 0;
        // The 600-frame limit stops a boot that never loads the level from hanging; in that case
        // 600 is returned without an error.
        while (!game.World.Scenes.Any(s => s.Name == "Level1" && s.IsLoaded) && frames < 600)
        {
            game.Step();
            frames++;
        }
        // The level's first frame after loading, left out of the returned count.
        game.Step();
        return frames;
    }

    private static string FindContent()
    {
        // Climbs from the build output towards the drive root. A folder named content without
        // project.json is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "project.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/project.json not found above the benchmark.");
    }
}
