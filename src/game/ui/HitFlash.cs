namespace Game.Scripts.UI;

/// <summary>A unit that takes a hit glows white for an instant, so a player sees who is being struck in a crowd.</summary>
/// <remarks>The glow is each part's renderer glow, not a material: shared materials stay shared, and a hit allocates nothing.</remarks>
public static class HitFlash
{
    /// <summary>Seconds the glow takes to die out.</summary>
    public const float Seconds = 0.14f;

    /// <summary>How white the glow starts (0 none, 1 fully white).</summary>
    public const float Strength = 0.75f;

    /// <summary>The glow with <paramref name="secondsLeft"/> of the flash to go: it fades evenly to nothing.</summary>
    public static float GlowAt(float secondsLeft) => Strength * Math.Clamp(secondsLeft / Seconds, 0, 1);
}
