/*
 * Tests the PNG reader on its own, without running the host, so that a failing screenshot test can
 * be told apart from a decoding error.
 */
namespace Desktop.Tests.Smoke;

public sealed class PngImageTests
{
    // 3×2 RGB: the first row stored with the Sub filter, the second with Paeth (made by a separate encoder).
    private const string SubAndPaethRows = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAIAAAASFvFNAAAAG0lEQVR4nGPkEpEDggVGR1gYmZhZWNmMFjYAAB9tA5oTKFqiAAAAAElFTkSuQmCC";

    [Theory]
    [InlineData(0, 0, 10, 20, 30)]
    [InlineData(2, 0, 200, 100, 0)]
    [InlineData(1, 1, 44, 55, 66)]
    [InlineData(2, 1, 250, 5, 128)]
    public void Decodes_filtered_rows_to_the_stored_pixels(int x, int y, byte r, byte g, byte b)
    {
        // Sub adds each pixel to the one on its left, so (2, 0) is right only if the whole first
        // row was decoded correctly.
        var image = PngImage.Decode(Convert.FromBase64String(SubAndPaethRows));

        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal((r, g, b, (byte)255), image[x, y]);
    }

    [Fact]
    public void Refuses_a_file_that_is_not_a_png()
    {
        // Exactly eight bytes, so the length check passes and the signature comparison does the
        // refusing.
        var error = Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a.."u8));

        Assert.Equal("not a PNG file", error.Message);
    }
}
