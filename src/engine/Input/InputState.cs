using System.Numerics;

namespace Engine.Input;

/// <summary>What the player does this frame: the host writes it before <see cref="World.Step"/>, the world snapshots it as the frame begins.</summary>
/// <remarks>
/// The host calls the <c>Set…</c> methods (as often as it likes); the read-only members show the snapshot taken at the
/// start of the current frame, so every reader in one frame sees the same values. Pointer positions are screen pixels with
/// the origin at the top-left and y growing downwards. Axes are -1..1 with x to the right and y up (forward).
/// A press and a release that both happen between two frames are both seen, in that order.
/// </remarks>
public sealed partial class InputState
{
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private bool _pressLatched;
    private bool _releaseLatched;
    private Vector2 _rawKeyboard;
    private Vector2 _rawGamepad;

    /// <summary>The pointer (mouse or touch) position in screen pixels this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer button or touch is down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer came up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The movement keys (WASD and arrows) reduced to -1..1 per axis, y up.</summary>
    public Vector2 KeyboardAxes { get; private set; }

    /// <summary>The gamepad's left stick, -1..1 per axis, y up.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Keyboard or gamepad, whichever is deflected further this frame; what drives the on-screen joystick.</summary>
    public Vector2 MoveAxes => KeyboardAxes.LengthSquared() >= GamepadStick.LengthSquared() ? KeyboardAxes : GamepadStick;

    /// <summary>Host: the pointer's position in screen pixels and whether it is down; a change of <paramref name="held"/> is remembered until the next frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentOutOfRangeException(nameof(position), position, "Pointer position must be finite screen pixels.");
        _rawPointer = position;
        if (held == _rawPointerDown) return;
        _rawPointerDown = held;
        if (held) _pressLatched = true;
        else _releaseLatched = true;
    }

    /// <summary>Host: the movement keys as -1..1 per axis (y up); larger values are clamped.</summary>
    public void SetKeyboardAxes(Vector2 axes) => _rawKeyboard = CheckAxes(axes, nameof(axes));

    /// <summary>Host: the gamepad's left stick as -1..1 per axis (y up); larger values are clamped.</summary>
    public void SetGamepadStick(Vector2 stick) => _rawGamepad = CheckAxes(stick, nameof(stick));

    /// <summary>Takes this frame's snapshot; called by the world as the frame begins.</summary>
    internal void Snapshot()
    {
        PointerPosition = _rawPointer;
        PointerHeld = _rawPointerDown;
        PointerPressed = _pressLatched;
        PointerReleased = _releaseLatched;
        _pressLatched = false;
        _releaseLatched = false;
        KeyboardAxes = _rawKeyboard;
        GamepadStick = _rawGamepad;
        SnapshotKeys();
    }

    private static Vector2 CheckAxes(Vector2 axes, string parameter)
    {
        if (float.IsNaN(axes.X) || float.IsNaN(axes.Y))
            throw new ArgumentOutOfRangeException(parameter, axes, "Axis values must be numbers in -1..1.");
        return Vector2.Clamp(axes, -Vector2.One, Vector2.One);
    }
}
