/*
 * Checks where anchors, pivot, size delta and canvas scale put a rectangle, and how moving it in
 * screen pixels feeds back into its anchored position. The tests place rectangles with
 * UiWorld.Place, in canvas units from the parent's top-left corner, and compare ScreenRect with
 * numbers worked out by hand. Changing the anchors or pivot afterwards keeps those numbers but
 * measures them from new reference points. The default screen has a scale of 1, and 2560 by 1440 a
 * scale of 2.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares number by number so that each can have a tolerance; scales such as 1.4142135 leave
    /// rounding errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    [Fact]
    public void Anchor_zero_is_the_top_left_corner_and_y_grows_downwards()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();

        var rect = UiWorld.Place(canvas, "Label", 10, 20, 100, 50);

        AssertRect(new Rect(10, 20, 100, 50), rect.ScreenRect);
        // The new place is read without a frame in between: 20 + 30 = 50.
        rect.AnchoredPosition += new Vector2(0, 30);
        Assert.Equal(50, rect.ScreenRect.Y, Tolerance);
    }

    /// <summary>
    /// The half-and-half blend is a geometric mean: 1280 by 1440 is 1 times the reference width and
    /// 2 times its height, and the square root of 1 × 2 is 1.4142135, where a plain average would
    /// give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]          // the reference resolution
    [InlineData(2560, 1440, 2f)]         // twice as large both ways
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 1440, 1.4142135f)] // taller only: width and height blended half-and-half
    public void Fixed_and_stretched_rectangles_keep_their_anchoring_on_resize(int width, int height, float scale)
    {
        using var ui = new UiWorld(width, height);
        var canvas = ui.Canvas();
        var corner = UiWorld.Place(canvas, "Corner", -20, -20, 200, 80);
        // Measured from the bottom-right corner, the offset of -20 becomes a margin of 20. The
        // left edge is then 20 + 200 = 220 units from the right of the screen, and the top 20 + 80
        // = 100 from the bottom.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        var panel = UiWorld.Stretch(canvas, "Panel");
        // On a stretched rectangle the size delta is added to the parent's size, so -40 means 40
        // smaller than the canvas, not a negative size.
        panel.SizeDelta = new Vector2(-40, -40);
        panel.Pivot = new Vector2(0.5f, 0.5f); // a centred pivot shares the size delta between both edges

        Assert.Equal(scale, canvas.ScaleFactor, Tolerance);
        AssertRect(new Rect(width - 220 * scale, height - 100 * scale, 200 * scale, 80 * scale), corner.ScreenRect);
        AssertRect(new Rect(20 * scale, 20 * scale, width - 40 * scale, height - 40 * scale), panel.ScreenRect);
    }

    [Fact]
    public void A_resize_between_frames_moves_anchored_rectangles_with_the_screen()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        // Keeps the scale at 1 on the larger screen, so the anchor alone moves the rectangle: its
        // left edge goes from 640 - 50 = 590 to 960 - 50 = 910.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var centre = UiWorld.Place(canvas, "Centre", -50, -50, 100, 100);
        centre.AnchorMin = centre.AnchorMax = new Vector2(0.5f, 0.5f);
        ui.Step();
        var before = centre.ScreenRect;

        ui.World.ScreenWidth = 1920;
        ui.World.ScreenHeight = 1080;
        ui.Step();

        AssertRect(new Rect(590, 310, 100, 100), before);
        AssertRect(new Rect(910, 490, 100, 100), centre.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var parent = UiWorld.Place(canvas, "Parent", 100, 100, 400, 200);
        var bar = UiWorld.Place(parent, "Bar", 0, 0, -20, 30);
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.Pivot = new Vector2(0.5f, 0.5f);

        // The bar stretches across the parent, 400 - 20 = 380 wide, which leaves 10 on each side.
        // It is centred on the parent's middle, y = 200, so its top is at 185.
        AssertRect(new Rect(110, 185, 380, 30), bar.ScreenRect);

        // The parent grows from its pivot, the top-left corner, which stays at (100, 100). The
        // bar's offset of (10, 85) doubles to (20, 170), while its Size stays in unscaled units.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(100, 100, 800, 400), parent.ScreenRect);
        AssertRect(new Rect(120, 270, 760, 60), bar.ScreenRect);
        Assert.Equal(new Vector2(380, 30), bar.Size);
    }

    [Fact]
    public void The_transform_sits_at_the_pivot_in_screen_pixels_and_moving_it_moves_the_rectangle()
    {
        using var ui = new UiWorld(2560, 1440);
        var canvas = ui.Canvas();
        var label = UiWorld.Place(canvas, "Label", 100, 50, 100, 40);
        label.Pivot = new Vector2(0.5f, 0.5f);
        ui.Step();
        var laidOut = label.Transform.Position;

        // What a following label does: put its transform at a projected screen point.
        label.Transform.Position = new Vector3(1000, 500, 0);

        Assert.Equal(new Vector3(200, 100, 0), laidOut);
        // The rectangle is 200 by 80 pixels around (1000, 500). The move also reaches the anchored
        // position, in canvas units: 1000 / 2 = 500 and 500 / 2 = 250.
        AssertRect(new Rect(900, 460, 200, 80), label.ScreenRect);
        Assert.Equal(500, label.AnchoredPosition.X, Tolerance);
        Assert.Equal(250, label.AnchoredPosition.Y, Tolerance);
    }

    [Fact]
    public void Set_screen_position_puts_the_pivot_on_the_point()
    {
        using var ui = new UiWorld(2560, 1440);
        var canvas = ui.Canvas();
        var parent = UiWorld.Place(canvas, "Parent", 100, 100, 400, 400);
        var ring = UiWorld.Place(parent, "Ring", 0, 0, 50, 50);
        ring.Pivot = new Vector2(0.5f, 0.5f);

        ring.SetScreenPosition(new Vector2(700, 900));

        Assert.Equal(new Vector2(700, 900), ring.ScreenRect.Center);
        // The parent's corner is at pixel (200, 200), so the anchored position is (700 - 200) / 2
        // = 250 and (900 - 200) / 2 = 350.
        Assert.Equal(new Vector2(250, 350), ring.AnchoredPosition);
    }

    [Fact]
    public void A_world_canvas_lays_out_in_its_own_pixels_and_reports_its_placement()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas("Label", mode: CanvasRenderMode.WorldSpace);
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.RectTransform.Pivot = new Vector2(0.5f, 1f);
        canvas.Transform.Position = new Vector3(5, 3, 2);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var fill = UiWorld.Place(canvas, "Fill", 10, 10, 50, 20);

        AssertRect(new Rect(10, 10, 50, 20), fill.CanvasRect);
        // The canvas's position and its scale of 0.01 leave the layout alone: on a world canvas
        // ScreenRect gives the same canvas pixels as CanvasRect.
        AssertRect(new Rect(10, 10, 50, 20), fill.ScreenRect);
        Assert.Equal(new Vector2(200, 100), canvas.PixelSize);
        // Counted from the top-left corner: 0.5 × 200 across and 1 × 100 down, the middle of the
        // bottom edge.
        Assert.Equal(new Vector2(100, 100), canvas.PivotPixel);
        Assert.Equal(0.01f, canvas.MetersPerPixel, 1e-6f);
        Assert.Equal(new Vector3(5, 3, 2), canvas.Transform.Position);
        Assert.Equal([canvas], ui.World.UI.WorldCanvases);
        Assert.Empty(ui.World.UI.ScreenCanvases);
    }
}
