using Engine.Content;

namespace Game.Scripts.Configs;

/// <summary>The one asset the boot scene names: it points at the scene, unit and effect configurations.</summary>
public sealed class RootConfig : Asset
{
    /// <summary>Scene lists.</summary>
    public SceneConfig sceneConfig = null!;

    /// <summary>Unit templates, stages and layer masks.</summary>
    public UnitsConfig unitsConfig = null!;

    /// <summary>Particle effect templates.</summary>
    public EffectsConfig effectsConfig = null!;
}
