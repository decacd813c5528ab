/*
 * Damages a shader and a font in a private copy of the host, runs it in a virtual screen, and
 * expects a clean exit, a message naming each bad file, and a drawn frame.
 */
namespace Desktop.Tests.Smoke;

public sealed class MissingFilesTests
{
    [SkippableFact]
    public void A_corrupt_shader_and_font_are_named_and_the_frame_is_still_drawn_with_stand_ins()
    {
        var xvfbRun = HostProcess.RequireXvfbRun();
        using var folder = new ScratchFolder("rallyfield-damaged-");
        // The original host files are shared by the other smoke tests, so only the copy may be
        // damaged.
        var host = HostProcess.CopyHostTo(folder["host"]);
        var shader = Path.Combine(host, "Shaders", "lit.fs.glsl");
        var font = Path.Combine(host, "content", "fonts", "DejaVuSans.ttf");
        File.WriteAllText(shader, "#version 330\nthis is not GLSL\n");
        File.WriteAllBytes(font, [0x00, 0x01, 0x02, 0x03, 0x04]);
        var shot = folder["frame.png"];

        var result = HostProcess.RunCopyInVirtualScreen(xvfbRun, host, "--bench", "--frames", "5", "--screenshot", shot, "--data-dir", folder.Path);

        var output = result.Stdout + result.Stderr;
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{output}");
        Assert.Contains($"The shader {Path.Combine(host, "Shaders", "lit.vs.glsl")} + {shader} does not compile", output, StringComparison.Ordinal);
        Assert.Contains($"The UI font {font} could not be read as a TrueType font; using the built-in font", output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        // One pixel near the top and one near the bottom must differ, which a blank frame would
        // fail.
        Assert.NotEqual(image[640, 40], image[640, 712]);
    }
}
