namespace Engine.Platform;

/// <summary>The kinds of haptic impact, as <see cref="RecordingHaptics"/> records them.</summary>
public enum HapticImpact
{
    Light,
    Medium,
}
