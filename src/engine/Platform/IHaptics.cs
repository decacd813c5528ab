namespace Engine.Platform;

/// <summary>Haptic feedback the game asks for; the desktop host turns it into a short camera shake.</summary>
public interface IHaptics
{
    /// <summary>A light impact, as when the leader takes damage.</summary>
    void LightImpact();

    /// <summary>A medium impact, as when the leader attacks or an ally is merged.</summary>
    void MediumImpact();
}
