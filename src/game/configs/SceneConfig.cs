using Engine.Content;

namespace Game.Scripts.Configs;

/// <summary>The scene lists that decide which environment and gameplay scene each level loads.</summary>
public sealed class SceneConfig : Asset
{
    /// <summary>Environment scenes; level L uses entry (L / 5) modulo the length.</summary>
    public string[] environmentLevels = [];

    /// <summary>Gameplay scenes; level L uses entry L, or the last one once L passes the end.</summary>
    public string[] gamePlayLevels = [];

    /// <summary>Gameplay scene loaded for every level while <see cref="isOverride"/> is set.</summary>
    public string overrideScene = "";

    /// <summary>Environment scene loaded for every level while <see cref="isOverride"/> is set; empty keeps the normal choice.</summary>
    public string overrideEnvironmentScene = "";

    /// <summary>Switches the two override scenes on.</summary>
    public bool isOverride;

    /// <summary>Set by the scene viewer, never by content: the override scene loads alone, without an environment scene.</summary>
    public bool OverrideAlone { get; set; }

    /// <summary>How many levels in a row share one environment scene.</summary>
    private const int LevelsPerEnvironment = 5;

    /// <summary>The environment scene that level <paramref name="level"/> (0-based) loads without an override.</summary>
    public string EnvironmentOf(int level) => environmentLevels[level / LevelsPerEnvironment % environmentLevels.Length];

    /// <summary>True for a scene the configuration plays as a level (a gameplay or override scene): it needs the boot scene's services.</summary>
    public bool IsGameplayScene(string scene) => gamePlayLevels.Contains(scene) || overrideScene == scene;

    /// <summary>Refuses lists the scene choice cannot pick from and names that match no scene file.</summary>
    protected override void OnLoaded(ContentContext context)
    {
        RequireScenes(context, nameof(environmentLevels), environmentLevels);
        RequireScenes(context, nameof(gamePlayLevels), gamePlayLevels);
        if (!isOverride) return;
        RequireScene(context, nameof(overrideScene), overrideScene);
        if (overrideEnvironmentScene.Length > 0) RequireScene(context, nameof(overrideEnvironmentScene), overrideEnvironmentScene);
    }

    private static void RequireScenes(ContentContext context, string field, string[] scenes)
    {
        if (scenes.Length == 0) throw context.Fail(field, "needs at least one scene name: every level picks one from it");
        for (var i = 0; i < scenes.Length; i++) RequireScene(context, $"{field}[{i}]", scenes[i]);
    }

    private static void RequireScene(ContentContext context, string field, string scene)
    {
        var plain = scene.Length > 0 && scene.Trim() == scene && scene.IndexOfAny(['/', '\\', ':']) < 0 && scene is not ("." or "..");
        if (!plain || !File.Exists(System.IO.Path.Combine(context.Database.RootFolder, "scenes", scene + ".scene.json")))
            throw context.Fail(field, $"no scene named \"{scene}\" (looked for scenes/{scene}.scene.json)");
    }
}
