/*
 * Checks that each Tick turns the joystick's current axes into one OnMove value, and that
 * GetDistance reports how far the stick is deflected. The stick is polled, so a test sets the axes
 * first and then ticks.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Tests.Flow;

public sealed class PlayerInputTests
{
    private readonly Joystick _joystick = GameObject.CreateDetached("Joystick").AddComponent<Joystick>();

    [Fact]
    public void A_stick_at_rest_still_delivers_zero_every_frame()
    {
        var input = new PlayerInput(_joystick);
        var moves = new List<Vector2>();
        input.OnMove.Subscribe(moves.Add);

        input.Tick();
        input.Tick();

        // Two ticks give two zeros: unchanged values are not filtered out.
        Assert.Equal([Vector2.Zero, Vector2.Zero], moves);
        Assert.Equal(0f, input.GetDistance());
    }

    [Fact]
    public void A_deflected_stick_delivers_its_axes_and_distance()
    {
        var input = new PlayerInput(_joystick);
        var moves = new List<Vector2>();
        input.OnMove.Subscribe(moves.Add);

        _joystick.SetAxes(0.6f, -0.8f);
        input.Tick();

        Assert.Equal(new Vector2(0.6f, -0.8f), Assert.Single(moves));
        // The length of (0.6, -0.8) is the root of 0.36 + 0.64, which is 1; five decimals allow
        // for float rounding.
        Assert.Equal(1f, input.GetDistance(), 5);
    }
}
