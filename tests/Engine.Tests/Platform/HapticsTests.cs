/*
 * Checks that impacts sent through IHaptics are kept by RecordingHaptics in call order, with a
 * repeated kind recorded again.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class HapticsTests
{
    [Fact]
    public void Recording_haptics_keep_the_impacts_in_order()
    {
        var haptics = new RecordingHaptics();
        IHaptics device = haptics;

        device.MediumImpact();
        device.LightImpact();
        device.MediumImpact();

        Assert.Equal([HapticImpact.Medium, HapticImpact.Light, HapticImpact.Medium], haptics.Calls);
    }
}
