using System.Numerics;
using Engine.Platform;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Haptics on the desktop: a short camera shake, stronger for a medium impact; it can be switched off.</summary>
internal sealed class CameraShakeHaptics : IHaptics
{
    // Metres of camera offset at the start of a shake, and how long it takes to die out.
    // Sized for the follow camera 27 m off: a medium strike moves the picture by about 8 pixels at 720 lines.
    internal const float LightAmplitude = 0.14f;
    internal const float MediumAmplitude = 0.3f;
    internal const float LightSeconds = 0.15f;
    internal const float MediumSeconds = 0.25f;

    private float _amplitude;
    private float _duration;
    private float _remaining;
    private float _phase;

    /// <summary>When false, impacts are ignored.</summary>
    public bool Enabled { get; set; } = true;

    /// <inheritdoc />
    public void LightImpact() => Begin(LightAmplitude, LightSeconds);

    /// <inheritdoc />
    public void MediumImpact() => Begin(MediumAmplitude, MediumSeconds);

    /// <summary>Advances the shake by real seconds and returns the camera offset to draw with this frame.</summary>
    public Vector3 Advance(float seconds)
    {
        if (_remaining <= 0) return Vector3.Zero;
        _remaining = MathF.Max(0, _remaining - seconds);
        _phase += seconds;
        var strength = _amplitude * (_remaining / _duration);
        // Incommensurate frequencies so the shake does not trace a visible loop.
        return new Vector3(MathF.Sin(_phase * 83f), MathF.Sin(_phase * 61f + 1.3f), MathF.Sin(_phase * 71f + 2.1f) * 0.5f) * strength;
    }

    private void Begin(float amplitude, float seconds)
    {
        if (!Enabled) return;
        // A light impact during a medium shake does not weaken it.
        if (_remaining > 0 && _amplitude * (_remaining / _duration) > amplitude) return;
        _amplitude = amplitude;
        _duration = seconds;
        _remaining = seconds;
    }
}
