using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>The UI font: the shipped TTF rasterised once at a large size and filtered bilinearly, or raylib's built-in font when the file is missing or unreadable.</summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at; smaller text is scaled down from it.</summary>
    public const int BaseSize = 48;

    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>True when the built-in font stands in for the TTF.</summary>
    public bool IsFallback => !_owned;

    /// <summary>Loads the TTF at <paramref name="path"/>; a missing or corrupt file is named in the log and the built-in font is used.</summary>
    public static UiFont Load(string path, Logger log)
    {
        if (!File.Exists(path))
        {
            log.Error($"The UI font {path} is missing; using the built-in font");
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }
        // Latin-1 covers the game's texts; glyphs outside it draw as '?'.
        var codepoints = Enumerable.Range(32, 224).ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // A font raylib could not parse comes back as its default font, with the default texture.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            log.Error($"The UI font {path} could not be read as a TrueType font; using the built-in font");
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFont(font, owned: true);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
