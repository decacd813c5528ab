namespace Engine.Platform;

/// <summary>Haptics that do nothing: for headless runs and for players who turned the shake off.</summary>
public sealed class NoHaptics : IHaptics
{
    /// <inheritdoc/>
    public void LightImpact() { }

    /// <inheritdoc/>
    public void MediumImpact() { }
}
