using Engine.Content;
using Game.Scripts.Infrastructure;
using Rallyfield.Testing;

namespace Game.Tests;

/// <summary>The game's real content folder and types, and the real game started headless on them.</summary>
internal static class GameContent
{
    /// <summary>The repository's content/ folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The types the game's content may name: the engine's and the game's.</summary>
    public static TypeRegistry Types()
    {
        var types = new TypeRegistry();
        types.Register(typeof(LevelEvents).Assembly);
        return types;
    }

    /// <summary>The gameplay scenes of the scene config, in the order they are played.</summary>
    public static IReadOnlyList<string> GameplayLevels()
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "configs/SceneConfig.asset.json")));
        return [.. json.RootElement.GetProperty("gamePlayLevels").EnumerateArray().Select(e => e.GetString()!)];
    }

    /// <summary>Boots the real game headless from its boot scene.</summary>
    public static HeadlessGame Start(int seed = 1, string? dataFolder = null) =>
        HeadlessGame.Start(Root, "Boot", seed, dataFolder, typeof(LevelEvents).Assembly);

    /// <summary>Copies the whole content folder into <paramref name="folder"/>, for tests that edit a file of it.</summary>
    public static void CopyTo(string folder)
    {
        foreach (var source in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Root, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "project.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content/project.json above {AppContext.BaseDirectory}.");
    }
}
