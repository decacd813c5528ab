using System.Numerics;

namespace Rallyfield.Desktop.Input;

/// <summary>Turns keys and a gamepad's left stick into the joystick's axes: x right, y forward, length at most 1.</summary>
internal static class StickAxes
{
    /// <summary>Stick readings inside this radius are noise from a resting stick.</summary>
    public const float GamepadDeadZone = 0.15f;

    /// <summary>
    /// The keys' direction at full deflection (a diagonal is as long as a straight push), unless the gamepad is
    /// pushed past its dead zone, which then wins; gamepad y grows downwards and is turned round.
    /// </summary>
    public static Vector2 Combine(bool up, bool down, bool left, bool right, Vector2 gamepad)
    {
        var pad = new Vector2(gamepad.X, -gamepad.Y);
        var length = pad.Length();
        if (length > GamepadDeadZone)
            return length > 1f ? pad / length : pad;
        var keys = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        return keys == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(keys);
    }
}
