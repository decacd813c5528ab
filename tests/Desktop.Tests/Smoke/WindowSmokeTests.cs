namespace Desktop.Tests.Smoke;

public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void The_stress_scene_is_drawn_with_sky_ground_and_ui_where_it_puts_them()
    {
        var xvfbRun = HostProcess.RequireXvfbRun();
        using var folder = new ScratchFolder("rallyfield-smoke-");
        var shot = folder["frame.png"];

        var result = HostProcess.RunInVirtualScreen(xvfbRun, "--bench", "--frames", "30", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 100, "the frame is (almost) a single colour");
        Assert.True(Near(image[640, 40], (135, 189, 235)), $"sky expected at the top, found {image[640, 40]}");
        var ground = image[640, 712];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"green ground expected at the bottom, found {ground}");
        Assert.True(Near(image[20, 20], (34, 40, 56)), $"the label panel expected at the top left, found {image[20, 20]}");
        Assert.Contains("host renderer: median frame", result.Stdout, StringComparison.Ordinal);
        // No stand-ins: the lit shader and the shipped font were both used.
        Assert.DoesNotContain("[Error]", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    private static bool Near((byte R, byte G, byte B, byte A) pixel, (int R, int G, int B) expected) =>
        Math.Abs(pixel.R - expected.R) <= 6 && Math.Abs(pixel.G - expected.G) <= 6 && Math.Abs(pixel.B - expected.B) <= 6;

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
