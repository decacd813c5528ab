using System.Numerics;
using Rallyfield.Desktop.Input;

namespace Desktop.Tests.Input;

public sealed class StickAxesTests
{
    [Theory]
    [InlineData(true, false, false, false, 0f, 1f)]    // forward
    [InlineData(false, false, true, false, -1f, 0f)]   // left
    [InlineData(true, true, false, false, 0f, 0f)]     // opposite keys cancel
    [InlineData(true, false, false, true, 0.70710677f, 0.70710677f)] // a diagonal is full deflection, not 1.41
    public void Keys_give_full_deflection_in_their_direction(bool up, bool down, bool left, bool right, float x, float y)
    {
        var axes = StickAxes.FromKeys(up, down, left, right);

        Assert.Equal(x, axes.X, 5);
        Assert.Equal(y, axes.Y, 5);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]                   // stick pushed up reads forward
    [InlineData(1f, 1f, 0.70710677f, -0.70710677f)] // a square gate's corner is shortened to length 1
    [InlineData(0.5f, 0f, 0.5f, 0f)]                // part deflection passes through
    [InlineData(0.05f, -0.1f, 0f, 0f)]              // a resting stick inside the dead zone reads zero
    public void The_gamepad_stick_reads_forward_up_within_length_1(float padX, float padY, float x, float y)
    {
        var axes = StickAxes.FromGamepad(new Vector2(padX, padY));

        Assert.Equal(x, axes.X, 5);
        Assert.Equal(y, axes.Y, 5);
    }
}
