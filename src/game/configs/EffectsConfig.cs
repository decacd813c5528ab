using Engine;
using Engine.Content;

namespace Game.Scripts.Configs;

/// <summary>The particle effects units play: hits and the spawn burst of a multiply gate.</summary>
public sealed class EffectsConfig : Asset
{
    /// <summary>One of these, picked at random, plays at every hit.</summary>
    public GameObject[] onHitEffects = [];

    /// <summary>Played at each ally a multiply gate adds.</summary>
    public GameObject onBoostSpawnEffect = null!;
}
