/*
 * Checks how a Joystick turns pointer drags, keyboard axes and the gamepad stick into Horizontal,
 * Vertical and Distance. MakeJoystick builds the touch area, base and handle; a test then feeds
 * input through ui.Hold, ui.Release or ui.World.Input and compares the axes. A drag takes two Hold
 * calls, the first setting the press point and the second moving away from it. Screen y grows
 * downwards while Vertical grows upwards, so the sign flips between them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class JoystickTests
{
    private const float Tolerance = 1e-4f;

    // Its area is the bottom-left quarter of the screen; its base is 200 pixels wide, so the radius is 100.
    private static Joystick MakeJoystick(UiWorld ui)
    {
        var area = UiWorld.Place(ui.Canvas(), "Joystick", 0, 360, 640, 360);
        // The image is there to catch the pointer over the whole area; the clear colour only hides
        // it.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var joystick = area.GameObject.AddComponent<Joystick>();
        var background = UiWorld.Place(area, "Background", 200, 200, 200, 200);
        // With a centred pivot the base rests with its centre at (200, 560) on screen, away from
        // the press points used below.
        background.Pivot = new Vector2(0.5f, 0.5f);
        var handle = UiWorld.Place(background, "Handle", 0, 0, 80, 80);
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
        joystick.Background = background;
        joystick.Handle = handle;
        return joystick;
    }

    private static void AssertAxes(Joystick joystick, float horizontal, float vertical, float distance)
    {
        Assert.Equal(horizontal, joystick.Horizontal, Tolerance);
        Assert.Equal(vertical, joystick.Vertical, Tolerance);
        Assert.Equal(distance, joystick.Distance, Tolerance);
    }

    /// <summary>
    /// A drag is divided by the radius and its y negated: (-60, 80) is 100 long and gives (-0.6,
    /// -0.8) with length 1. (300, -300) is about 424 long, so it keeps its direction and shrinks to
    /// 0.7071 each way.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f, 0.5f)]                   // right, half a radius
    [InlineData(0, -100, 0f, 1f, 1f)]                     // up the screen is forwards
    [InlineData(-60, 80, -0.6f, -0.8f, 1f)]
    [InlineData(300, -300, 0.70710677f, 0.70710677f, 1f)] // past the rim: clamped to length 1
    public void Dragging_from_the_press_point_deflects_the_stick(float dx, float dy, float horizontal, float vertical, float distance)
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);
        var press = new Vector2(300, 500);

        ui.Hold(press);
        ui.Hold(press + new Vector2(dx, dy));

        AssertAxes(joystick, horizontal, vertical, distance);
        Assert.Equal(press, joystick.Background!.ScreenRect.Center);
        // Negating vertical turns it back into screen y. The handle stops at the rim, so the
        // longest drag leaves it about 70.7 pixels off each way, not 300.
        Assert.Equal(press + new Vector2(horizontal, -vertical) * 100, joystick.Handle!.ScreenRect.Center);
    }

    [Fact]
    public void Releasing_returns_the_stick_and_its_base_to_rest()
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);
        // Taken before the press, because pressing moves the base.
        var rest = joystick.Background!.ScreenRect;

        ui.Hold(new Vector2(300, 500));
        ui.Hold(new Vector2(350, 500));
        ui.Release(new Vector2(350, 500));

        AssertAxes(joystick, 0, 0, 0);
        Assert.Equal(rest, joystick.Background.ScreenRect);
        Assert.Equal(rest.Center, joystick.Handle!.ScreenRect.Center);
    }

    [Fact]
    public void Deflections_inside_the_dead_zone_read_as_rest()
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);
        joystick.DeadZone = 0.2f;

        ui.Hold(new Vector2(300, 500));
        ui.Hold(new Vector2(310, 500));
        // Ten pixels is a deflection of 0.1, under the zone of 0.2. Thirty pixels then reads as a
        // plain 0.3; it is not rescaled from the edge of the zone, which would give 0.125.
        var inside = joystick.Distance;
        ui.Hold(new Vector2(330, 500));

        Assert.Equal(0f, inside);
        AssertAxes(joystick, 0.3f, 0f, 0.3f);
    }

    /// <summary>
    /// Inputs are not added together: in the last row the key has length 1 and the stick 0.5, so
    /// the key is taken whole and horizontal stays 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 1f)]                        // a key alone: full deflection
    [InlineData(1f, 1f, 0f, 0f, 0.70710677f, 0.70710677f, 1f)]      // two keys: no faster on the diagonal
    [InlineData(0f, 0f, 0.5f, 0f, 0.5f, 0f, 0.5f)]                  // the gamepad stick part-way
    [InlineData(0f, -1f, 0.5f, 0f, 0f, -1f, 1f)]                    // keys and stick: the larger deflection wins
    public void Keys_and_the_gamepad_drive_the_stick(float keyX, float keyY, float padX, float padY, float horizontal, float vertical, float distance)
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);

        ui.World.Input.SetKeyboardAxes(new Vector2(keyX, keyY));
        ui.World.Input.SetGamepadStick(new Vector2(padX, padY));
        ui.Step();

        AssertAxes(joystick, horizontal, vertical, distance);
    }

    [Fact]
    public void Keys_win_over_a_drag_while_held_and_hand_back_when_released()
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);
        ui.Hold(new Vector2(300, 500));
        ui.Hold(new Vector2(350, 500));

        ui.World.Input.SetKeyboardAxes(new Vector2(0, 1));
        // The pointer has not moved; this runs a frame with the drag still going on while the key
        // is down.
        ui.Hold(new Vector2(350, 500));
        var withKey = joystick.Deflection;
        ui.World.Input.SetKeyboardAxes(Vector2.Zero);
        ui.Hold(new Vector2(350, 500));

        Assert.Equal(new Vector2(0, 1), withKey);
        AssertAxes(joystick, 0.5f, 0f, 0.5f);
    }

    [Fact]
    public void A_non_interactable_group_keeps_the_stick_at_rest()
    {
        using var ui = new UiWorld();
        var joystick = MakeJoystick(ui);
        joystick.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        ui.Hold(new Vector2(300, 500));
        ui.Hold(new Vector2(400, 500));

        AssertAxes(joystick, 0, 0, 0);
    }
}
