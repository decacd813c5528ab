using System.Numerics;

namespace Rallyfield.Desktop.Input;

/// <summary>Turns movement keys and a gamepad's left stick into joystick axes: x right, y forward, length at most 1.</summary>
internal static class StickAxes
{
    /// <summary>Stick readings inside this radius are noise from a resting stick.</summary>
    public const float GamepadDeadZone = 0.15f;

    /// <summary>The held keys' direction at full deflection: a diagonal is as long as a straight push.</summary>
    public static Vector2 FromKeys(bool up, bool down, bool left, bool right)
    {
        var keys = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        return keys == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(keys);
    }

    /// <summary>The stick with y turned round (gamepads report down as positive), zero inside the dead zone, at most length 1.</summary>
    public static Vector2 FromGamepad(Vector2 raw)
    {
        var pad = new Vector2(raw.X, -raw.Y);
        var length = pad.Length();
        if (length <= GamepadDeadZone) return Vector2.Zero;
        return length > 1f ? pad / length : pad;
    }
}
