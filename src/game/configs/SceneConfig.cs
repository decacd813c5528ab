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
}
