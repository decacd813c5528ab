using System.Numerics;

namespace Engine.UI;

/// <summary>A floating on-screen stick: a press anywhere in its area puts the base there, dragging deflects it, a release centres it.</summary>
/// <remarks>
/// The area is this object's rectangle, reached through a raycast-target graphic on it (a transparent image). The radius
/// is half the width of <see cref="Background"/>. Axes are -1..1 with x to the right and y up (screen y runs down), and
/// the deflection's length is clamped to 1. Keyboard and gamepad axes given to <see cref="SetAxes"/> win while they are
/// not zero, so a full key press reads distance 1.
/// </remarks>
public sealed class Joystick : Selectable
{
    /// <summary>The base ring, moved to where the press lands; its width sets the radius.</summary>
    public RectTransform? Background;

    /// <summary>The knob, a child of the base anchored at its centre, moved with the deflection.</summary>
    public RectTransform? Handle;

    /// <summary>How far the knob travels at full deflection, in radii.</summary>
    public float HandleRange = 1f;

    /// <summary>Deflections shorter than this (0..1) read as rest.</summary>
    public float DeadZone;

    /// <summary>True to take the movement keys and the gamepad stick each frame.</summary>
    public bool FollowMoveAxes = true;

    private Vector2 _pointerInput;
    private Vector2 _axesOverride;
    private Vector2 _restPosition;
    private bool _restKnown;

    /// <summary>The horizontal axis, -1 (left) to 1 (right).</summary>
    public float Horizontal => Deflection.X;

    /// <summary>The vertical axis, -1 (down, towards the player) to 1 (up, forwards).</summary>
    public float Vertical => Deflection.Y;

    /// <summary>The deflection's length, 0 at rest to 1 at full deflection.</summary>
    public float Distance => MathF.Min(1f, Deflection.Length());

    /// <summary>The deflection: the keyboard or gamepad while they are deflected, else the pointer, with the dead zone applied.</summary>
    public Vector2 Deflection => ApplyDeadZone(_axesOverride != Vector2.Zero ? _axesOverride : _pointerInput);

    /// <summary>Sets the keyboard or gamepad deflection (y up); zero hands control back to the pointer. Longer than 1 is shortened to 1.</summary>
    public void SetAxes(float horizontal, float vertical)
    {
        var axes = new Vector2(float.IsFinite(horizontal) ? horizontal : 0, float.IsFinite(vertical) ? vertical : 0);
        _axesOverride = ClampLength(axes);
        PlaceHandle();
    }

    protected override void OnEnable() => World.UI.Register(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
        GameObject.World?.UI.Unregister(this);
    }

    private protected override void OnPointerDown(PointerEvent pointer)
    {
        if (Background is not null)
        {
            if (!_restKnown) (_restPosition, _restKnown) = (Background.AnchoredPosition, true);
            Background.SetScreenPosition(pointer.Position);
        }
        _pointerInput = Vector2.Zero;
        PlaceHandle();
    }

    private protected override void OnPointerDrag(PointerEvent pointer)
    {
        var radius = (Background?.ScreenRect.Width ?? 0) / 2;
        if (radius <= 0) return;
        // The base sits where the press landed, whatever its pivot.
        var delta = (pointer.Position - pointer.PressPosition) / radius;
        _pointerInput = ClampLength(new Vector2(delta.X, -delta.Y));
        PlaceHandle();
    }

    private protected override void OnPointerUp(PointerEvent pointer) => Release();

    private void Release()
    {
        _pointerInput = Vector2.Zero;
        if (Background is not null && _restKnown) Background.AnchoredPosition = _restPosition;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle is null || Background is null) return;
        var input = Deflection;
        var radius = Background.Size.X / 2 * HandleRange;
        Handle.AnchoredPosition = new Vector2(input.X, -input.Y) * radius;
    }

    private Vector2 ApplyDeadZone(Vector2 input) => input.Length() < DeadZone ? Vector2.Zero : input;

    private static Vector2 ClampLength(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
