/*
 * Checks how a slider turns a value or a pointer position into a clamped value, a normalised
 * fraction and the rectangles of its fill and handle, and how an image turns its fill amount into
 * a visible part. The slider tests share MakeSlider, which builds a 400 by 20 track at (100, 100)
 * inside a fresh UiWorld, so the expected rectangles follow from those numbers. Screen y grows
 * downwards. Setting a value takes effect at once; pointer input needs a frame, which Hold and
 * Release run.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public sealed class SliderAndImageTests
{
    private static Slider MakeSlider(UiWorld ui, float min = 0, float max = 1)
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Place(canvas, "Slider", 100, 100, 400, 20);
        rect.GameObject.AddComponent<Image>();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        // The fill starts stretched over the whole track, and the handle is 20 wide with its left
        // edge 10 before the track's, so that its middle marks the value.
        slider.FillRect = UiWorld.Stretch(rect, "Fill");
        slider.HandleRect = UiWorld.Place(rect, "Handle", -10, 0, 20, 0);
        return slider;
    }

    /// <summary>
    /// The normalised value is (value - min) / (max - min): 20 in 10 to 30 gives 10 / 20 = 0.5, and
    /// 3.6 rounds to 4 before it gives 4 / 10 = 0.4. The empty range 5 to 5 must give 0, not the
    /// result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, 2f, 1f, 1f)]         // above the range
    [InlineData(0f, 1f, false, -1f, 0f, 0f)]        // below it
    [InlineData(10f, 30f, false, 20f, 20f, 0.5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f, 0.4f)]     // whole numbers round
    [InlineData(0f, 1f, false, float.NaN, 0f, 0f)]  // not a number: the minimum
    [InlineData(5f, 5f, false, 9f, 5f, 0f)]         // an empty range
    public void The_value_stays_in_the_range_and_normalises(float min, float max, bool whole, float set, float value, float normalized)
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui, min, max);
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(value, slider.Value, 1e-5f);
        Assert.Equal(normalized, slider.NormalizedValue, 1e-5f);
    }

    [Fact]
    public void Changing_the_range_keeps_the_value_inside_it()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui);
        slider.MaxValue = 30;
        slider.Value = 30;
        // Read before the range shrinks, to show that 30 was really reached and that the new
        // maximum alone pulls it down to 20.
        var full = slider.Value;

        slider.MaxValue = 20;

        Assert.Equal(30, full);
        Assert.Equal(20, slider.Value);
    }

    [Fact]
    public void Value_changes_are_announced_once_each_and_repeats_are_not()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui);
        using var subscription = slider.OnValueChanged.Subscribe(v => ui.Log.Add($"changed {v}"));

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // 7 is clamped to 1 and announced as 1; 9 clamps to the same 1, so it counts as a repeat.
        slider.Value = 7f;
        slider.Value = 9f;

        Assert.Equal(["changed 0.5", "changed 1"], ui.Log);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui);

        slider.Value = 0.25f;

        // A quarter of 400 is 100, the width of the fill. The handle's middle is at 100 + 100 =
        // 200, so its left edge is at 190, and it takes the track's height of 20.
        Assert.Equal(new Rect(100, 100, 100, 20), slider.FillRect!.ScreenRect);
        Assert.Equal(new Rect(190, 100, 20, 20), slider.HandleRect!.ScreenRect);
    }

    [Fact]
    public void A_slider_growing_upwards_fills_from_the_bottom()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui);
        slider.RectTransform.SizeDelta = new Vector2(20, 400);
        slider.Direction = SliderDirection.BottomToTop;

        slider.Value = 0.25f;

        // The track now spans y 100 to 500, and a quarter of it is 100 high, so the fill's top is
        // at 500 - 100 = 400.
        Assert.Equal(new Rect(100, 400, 20, 100), slider.FillRect!.ScreenRect);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui);

        // The press lies 300 along the 400 track, which gives 0.75. The later point is beyond the
        // end at x 500 and below the track, yet the held drag still sets the value.
        ui.Hold(new Vector2(400, 110));
        var pressed = slider.Value;
        ui.Hold(new Vector2(900, 300));
        var draggedPastTheEnd = slider.Value;
        ui.Release(new Vector2(900, 300));

        Assert.Equal(0.75f, pressed, 1e-5f);
        Assert.Equal(1f, draggedPastTheEnd);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_kept_in_0_to_1(float set, float expected)
    {
        var image = GameObject.CreateDetached("Fill").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 200 by 40 bar is 50 wide or 10 high; the vertical fill therefore starts at
    /// y 100 + 30 = 130. The radial fill keeps the whole rectangle and narrows the angle to 0.25 *
    /// 360 = 90.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 100, 100, 200, 40, 360)]   // not filled: all of it
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 100, 100, 50, 40, 360)]    // a quarter, from the left
    [InlineData(ImageType.Filled, FillMethod.Vertical, 100, 130, 200, 10, 360)]     // a quarter, from the bottom
    [InlineData(ImageType.Filled, FillMethod.Radial360, 100, 100, 200, 40, 90)]     // a quarter turn
    public void A_filled_image_shows_the_part_its_fill_amount_asks_for(ImageType type, FillMethod method, float x, float y, float width, float height, float degrees)
    {
        using var ui = new UiWorld();
        var image = UiWorld.Place(ui.Canvas(), "Bar", 100, 100, 200, 40).GameObject.AddComponent<Image>();
        image.Type = type;
        image.FillMethod = method;

        image.FillAmount = 0.25f;

        Assert.Equal(new Rect(x, y, width, height), image.FillScreenRect);
        Assert.Equal(degrees, image.FillDegrees);
    }
}
