using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Rallyfield.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and gamepad from raylib into the world's <see cref="InputState"/> before each step.</summary>
internal static class DesktopInput
{
    /// <summary>Reads the devices into <paramref name="input"/>; a <paramref name="steered"/> stick from the command line stands in for the gamepad.</summary>
    public static void Fill(InputState input, Vector2? steered)
    {
        // A touch wins over the mouse: on a touch screen raylib also moves the mouse to the first touch.
        if (Raylib.GetTouchPointCount() > 0) input.SetPointer(Raylib.GetTouchPosition(0), held: true);
        else input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKeyboardAxes(StickAxes.FromKeys(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)));
        if (steered is { } stick)
        {
            Steering.Feed(input, stick);
            return;
        }
        var pad = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.SetGamepadStick(StickAxes.FromGamepad(pad));
    }
}
