/*
 * Checks that a canvas matched to the window's height keeps its HUD layout at several window
 * sizes, and that a band reserved for the HUD is reported to the world labels. Elements are placed
 * in reference units on a 1280 by 720 layout, and the expected screen rectangles are those units
 * times height / 720, measured from the anchored edge. Anchored and AssertRect do the placing and
 * the comparing.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A HUD canvas scaled with the window's height: corners, the top centre and the world labels' band at several window sizes.</summary>
public sealed class HeightMatchedLayoutTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The scale is the height over 720: 1080 / 720 = 1.5 and 768 / 720 = 1.0666667. The width
    /// plays no part, so 1920 and 2560 wide give the same scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]      // the reference resolution
    [InlineData(1920, 1080, 1.5f)]   // full HD full screen: the same layout, half as large again
    [InlineData(2560, 1080, 1.5f)]   // ultra-wide: the height sets the size, the corners follow the width
    [InlineData(1024, 768, 1.0666667f)] // 4:3: a little larger than the reference, narrower
    public void Corner_and_edge_anchored_elements_scale_with_the_height_and_keep_their_margins(int width, int height, float scale)
    {
        using var ui = new UiWorld(width, height);
        var canvas = ui.Canvas();
        // 1 makes the height alone set the scale; without it the width would count too and the
        // ultra-wide row would fail.
        canvas.MatchWidthOrHeight = 1;
        // The position is the centre's offset from the anchor, so the margins are 139 - 230 / 2 =
        // 24 from the left and 52 - 72 / 2 = 16 from the top.
        var counter = Anchored(canvas, "Counter", new Vector2(0, 0), new Vector2(139, 52), new Vector2(230, 72));
        var level = Anchored(canvas, "Level", new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(220, 64));
        // Mirrors the counter: the right edge lies at -139 + 115 = -24 and the left edge at -139 -
        // 115 = -254 from the window's right side.
        var meteor = Anchored(canvas, "Meteor", new Vector2(1, 0), new Vector2(-139, 52), new Vector2(230, 72));
        var band = UiWorld.Place(canvas, "Band", 0, 0, 0, 100);
        // The band was placed with width 0; moving its right anchor to the far side stretches it
        // over the canvas at any width.
        band.AnchorMax = new Vector2(1, 0);
        band.GameObject.AddComponent<WorldLabelBand>();

        Assert.Equal(scale, canvas.ScaleFactor, Tolerance);
        AssertRect(new Rect(24 * scale, 16 * scale, 230 * scale, 72 * scale), counter.ScreenRect);
        AssertRect(new Rect(width / 2f - 110 * scale, 20 * scale, 220 * scale, 64 * scale), level.ScreenRect);
        AssertRect(new Rect(width - 254 * scale, 16 * scale, 230 * scale, 72 * scale), meteor.ScreenRect);
        Assert.Equal(100 * scale, ui.World.UI.WorldLabelBandBottom, 0.01f);
    }

    [Fact]
    public void A_disabled_band_holds_no_label_back()
    {
        using var ui = new UiWorld(1920, 1080);
        var canvas = ui.Canvas();
        var band = UiWorld.Place(canvas, "Band", 0, 0, 1280, 100);
        band.GameObject.AddComponent<WorldLabelBand>();
        // Read while the band is active, so the zero below is known to come from switching it off.
        var before = ui.World.UI.WorldLabelBandBottom;

        band.GameObject.SetActive(false);

        Assert.True(before > 0);
        Assert.Equal(0, ui.World.UI.WorldLabelBandBottom);
    }

    private static RectTransform Anchored(Canvas canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiWorld.Place(canvas, name, position.X, position.Y, size.X, size.Y);
        // Place pins the anchors and pivot to the top left. They are replaced here, so the same
        // position now means the centre's distance from the chosen anchor.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
