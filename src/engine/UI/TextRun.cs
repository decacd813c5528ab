namespace Engine.UI;

/// <summary>A stretch of text drawn in one style, an inline sprite or a line break, as the rich-text parser hands it to the host.</summary>
/// <param name="Text">The characters to draw; empty for a sprite or a line break.</param>
/// <param name="SizeScale">The font size as a fraction of the label's <see cref="Text.FontSize"/>.</param>
/// <param name="MonospaceEm">A fixed advance per character in ems of the current size, or null.</param>
/// <param name="MonospacePixels">A fixed advance per character in canvas pixels, or null.</param>
/// <param name="SpriteIndex">The sprite sheet cell drawn inline, or null.</param>
/// <param name="LineBreak">True for a line break.</param>
public readonly record struct TextRun(string Text, float SizeScale, float? MonospaceEm, float? MonospacePixels, int? SpriteIndex, bool LineBreak)
{
    /// <summary>Plain text at the label's own size.</summary>
    public static TextRun Plain(string text) => new(text, 1f, null, null, null, false);
}
