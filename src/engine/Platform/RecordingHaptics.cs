namespace Engine.Platform;

/// <summary>Haptics for tests: records every impact asked for, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticImpact> _calls = [];

    /// <summary>The impacts asked for so far, oldest first.</summary>
    public IReadOnlyList<HapticImpact> Calls => _calls;

    /// <inheritdoc/>
    public void LightImpact() => _calls.Add(HapticImpact.Light);

    /// <inheritdoc/>
    public void MediumImpact() => _calls.Add(HapticImpact.Medium);

    /// <summary>Forgets the impacts recorded so far.</summary>
    public void Clear() => _calls.Clear();
}
