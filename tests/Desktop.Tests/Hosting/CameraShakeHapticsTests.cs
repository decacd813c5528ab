/*
 * Measures camera shakes by stepping CameraShakeHaptics at 60 frames a second and reading the
 * offset that Advance returns. Light and medium impacts are compared through PeakAndDuration,
 * which runs a fresh instance until its offset is zero. Both that helper and the loop in the
 * overlap test take the first zero offset as the end, so an active shake must not return exactly
 * zero on a frame.
 */
using Rallyfield.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class CameraShakeHapticsTests
{
    [Fact]
    public void A_medium_impact_shakes_harder_and_longer_than_a_light_one()
    {
        var light = PeakAndDuration(h => h.LightImpact());
        var medium = PeakAndDuration(h => h.MediumImpact());

        Assert.True(light.Peak > 0);
        Assert.True(medium.Peak > light.Peak, $"medium peak {medium.Peak} <= light peak {light.Peak}");
        Assert.True(medium.Frames > light.Frames);
    }

    [Fact]
    public void A_switched_off_shake_ignores_impacts()
    {
        var haptics = new CameraShakeHaptics { Enabled = false };

        haptics.MediumImpact();

        Assert.Equal(System.Numerics.Vector3.Zero, haptics.Advance(1f / 60));
    }

    [Fact]
    public void A_light_impact_during_a_medium_shake_does_not_weaken_it()
    {
        var haptics = new CameraShakeHaptics();
        haptics.MediumImpact();
        haptics.Advance(1f / 60);

        haptics.LightImpact();

        // Starts at 1 for the frame advanced before the light impact. The 0.02 s allowance below
        // is just over one frame of 1/60 s.
        var frames = 1;
        while (haptics.Advance(1f / 60) != System.Numerics.Vector3.Zero) frames++;
        Assert.True(frames * (1f / 60) >= CameraShakeHaptics.MediumSeconds - 0.02f, $"the shake ended after {frames} frames");
    }

    private static (float Peak, int Frames) PeakAndDuration(Action<CameraShakeHaptics> impact)
    {
        var haptics = new CameraShakeHaptics();
        impact(haptics);
        float peak = 0;
        var frames = 0;
        for (var offset = haptics.Advance(1f / 60); offset != System.Numerics.Vector3.Zero; offset = haptics.Advance(1f / 60))
        {
            peak = MathF.Max(peak, offset.Length());
            frames++;
        }
        return (peak, frames);
    }
}
