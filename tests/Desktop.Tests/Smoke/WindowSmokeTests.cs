/*
 * Starts the desktop host as its own process on a virtual screen, has it save a screenshot, and
 * checks the picture by sampling pixels at fixed positions. Each test passes its arguments to
 * RunAndCapture, which adds the screenshot and data folder arguments, requires exit code 0 and
 * returns the decoded image with the process's text output. The size is checked before any pixel,
 * because the coordinates hold for one layout. Moving a widget, recolouring it or changing the
 * scene's camera therefore means updating the coordinates and colours here.
 */
namespace Desktop.Tests.Smoke;

public sealed class WindowSmokeTests
{
    /// <summary>
    /// Shared by both scenes; compared through Near, so a red value from 127 to 143 still counts as
    /// sky.
    /// </summary>
    private static readonly (int R, int G, int B) s_sky = (135, 189, 235);

    [SkippableFact]
    public void The_showcase_draws_sky_and_every_widget_where_it_puts_them()
    {
        var (image, output) = RunAndCapture("--scene", "Showcase", "--frames", "120");

        AssertFrame(image);
        Assert.True(Near(image[900, 40], s_sky), $"sky expected at the top right, found {image[900, 40]}");
        var ground = image[640, 560];
        // The margin of 40 over red and blue rules out grey or sky-coloured pixels, while leaving
        // the exact shade of the lit ground open.
        Assert.True(ground.G > ground.R + 40 && ground.G > ground.B + 40, $"the green ground expected below the meshes, found {ground}");
        // The tower's world canvas hangs above it at the right; its bar starts filled at the left.
        Assert.True(Near(image[806, 210], (77, 217, 102)), $"the world canvas's green bar expected above the tower, found {image[806, 210]}");
        // The panel is dark and 92 % opaque over the ground.
        Assert.True(Near(image[300, 520], (40, 51, 59)), $"the widget panel expected at the left, found {image[300, 520]}");
        Assert.True(Near(image[60, 430], (255, 184, 38)), $"the amber button expected in the panel, found {image[60, 430]}");
        Assert.True(Near(image[40, 218], (77, 217, 102)), $"the green fill bar expected, found {image[40, 218]}");
        // The red strip at the bottom sits in a half-transparent canvas group: red, but the green ground shows through.
        var faded = image[440, 640];
        // Together the bounds describe a blend: green of at least 81 shows the ground through the
        // strip, red below 200 rules out a strong opaque red, and the gap of 40 keeps red
        // dominant.
        Assert.True(faded.R > faded.G + 40 && faded.R < 200 && faded.G > 80, $"a half-transparent red strip expected at the bottom, found {faded}");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_stress_scene_draws_sky_ground_and_its_label_where_it_puts_them()
    {
        var (image, output) = RunAndCapture("--bench", "--frames", "30");

        AssertFrame(image);
        Assert.True(Near(image[640, 40], s_sky), $"sky expected at the top, found {image[640, 40]}");
        var ground = image[640, 712];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"green ground expected at the bottom, found {ground}");
        Assert.True(Near(image[20, 20], (34, 40, 56)), $"the label panel expected at the top left, found {image[20, 20]}");
        // The output joins both streams of the process, so the timing line is found whether it
        // went to stdout or stderr.
        Assert.Contains("host renderer: median frame", output, StringComparison.Ordinal);
        // No stand-ins: the lit shader and the shipped font were both used.
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    public void The_first_level_fills_the_window_and_draws_the_hud_over_the_ground(int width, int height, bool fullScreen)
    {
        string[] args = fullScreen ? ["--frames", "120", "--fullscreen"] : ["--frames", "120"];
        var (image, output) = RunAndCapture((width, height), args);

        // AssertFrame is fixed to 1280 by 720, so this test compares against its own size before
        // sampling.
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "the frame is (almost) a single colour");
        // The HUD scales with the height: the ally counter's dark panel at the top left, the open ground just below the HUD's band.
        var scale = height / 720f;
        // At height 1080 the scale is 1.5, so the panel is sampled at x 352 (352.5 cut down), y
        // 45, and the ground at y 210 in the same column.
        var panel = image[(int)(235 * scale), (int)(30 * scale)];
        var ground = image[(int)(235 * scale), (int)(140 * scale)];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"green ground expected below the counter, found {ground}");
        // A relative limit, since the ground shows through: with a ground sum of 300 the panel's
        // sum must be below 200.
        Assert.True(panel.R + panel.G + panel.B < (ground.R + ground.G + ground.B) * 2 / 3, $"the counter's dark panel expected over the ground ({ground}), found {panel}");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    private static (PngImage Image, string Output) RunAndCapture(params string[] args) => RunAndCapture((1280, 720), args);

    private static (PngImage Image, string Output) RunAndCapture((int Width, int Height) screen, params string[] args)
    {
        // Comes before the folder is created, so a throw here leaves nothing to delete.
        var xvfbRun = HostProcess.RequireXvfbRun();
        using var folder = new ScratchFolder("rallyfield-smoke-");
        var shot = folder["frame.png"];

        var result = HostProcess.RunInVirtualScreen(xvfbRun, screen, [.. args, "--screenshot", shot, "--data-dir", folder.Path]);

        var output = result.Stdout + result.Stderr;
        // Checked before the image is loaded, so a failed run reports its exit code and output
        // instead of a missing file.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{output}");
        // The image is loaded before the using declaration deletes the folder that holds it.
        return (PngImage.Load(shot), output);
    }

    private static void AssertFrame(PngImage image)
    {
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "the frame is (almost) a single colour");
    }

    /// <summary>
    /// Allows a difference of up to 8 per channel, inclusive, and ignores alpha.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) pixel, (int R, int G, int B) expected) =>
        Math.Abs(pixel.R - expected.R) <= 8 && Math.Abs(pixel.G - expected.G) <= 8 && Math.Abs(pixel.B - expected.B) <= 8;

    /// <summary>
    /// Samples every fourth pixel both ways, 57,600 of them at 1280 by 720, and packs each colour
    /// into 24 bits without alpha.
    /// </summary>
    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b, _) = image[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }
        return seen.Count;
    }
}
