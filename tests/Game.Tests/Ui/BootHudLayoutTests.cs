/*
 * Starts the real game, waits for the first level, then sets a window size and checks where the
 * HUD and the level chooser land on screen. Expected positions are given for a screen 720 high and
 * scaled to the tested height. The buttons are checked through the UI's own hit test, so one that
 * is visible but covered by another control fails.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Units;

namespace Game.Tests.Ui;

/// <summary>The boot scene's real HUD and level chooser laid out at the window sizes a player uses.</summary>
[Collection(UnitsCollection.Name)]
public sealed class BootHudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_hud_keeps_to_its_corners_and_its_band_and_every_chooser_button_takes_its_own_click(int width, int height)
    {
        using var game = GameContent.Start(seed: 1);
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level loaded");
        (game.World.ScreenWidth, game.World.ScreenHeight) = (width, height);
        var chooser = game.Find<RectTransform>("DebugPanel");
        // The chooser is switched on and the size set before the single step below, so that one
        // frame lays out both before anything is measured.
        chooser.GameObject.SetActive(true);
        game.Step();

        // Scale follows the height alone: 1920x1080 and 2560x1080 both give 1.5, which puts the
        // counter's corner at (36, 24) and the band's bottom at 150. Extra width only moves what
        // is centred or held to the right edge.
        var scale = height / 720f;
        var counter = game.Find<RectTransform>("AllyCounter").ScreenRect;
        var level = game.Find<RectTransform>("LevelLabel").ScreenRect;
        var meteor = game.Find<RectTransform>("MeteorIndicator").ScreenRect;
        Assert.Equal(new Vector2(24, 16) * scale, counter.Min, new Vector2Comparer(0.5f));
        Assert.Equal(width / 2f, level.Center.X, 0.5f);
        Assert.Equal(width - 24 * scale, meteor.Max.X, 0.5f);
        Assert.Equal(100 * scale, game.World.UI.WorldLabelBandBottom, 0.5f);
        Assert.All([counter, level, meteor], rect => Assert.True(rect.Max.Y <= game.World.UI.WorldLabelBandBottom, $"{rect} reaches below the band"));
        foreach (var name in new[] { "Gameplay", "Environment", "Go", "Close" })
        {
            var control = game.Find<Selectable>(name);
            var rect = control.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Same(control, game.World.UI.SelectableAt(rect.Center));
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{name} at {rect} is off screen");
        }
    }

    /// <summary>
    /// Allows half a pixel of rounding. Closeness within a tolerance can't be hashed consistently,
    /// so GetHashCode returns one constant and vectors that count as equal never differ in hash.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 value) => 0;
    }
}
