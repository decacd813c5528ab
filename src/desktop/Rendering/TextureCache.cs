using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>GPU textures for material textures, made on first use and kept: patterns painted from their description, images read from content.</summary>
/// <remarks>Keyed by the description, not the material, so a renderer's own material copy reuses its original's texture.</remarks>
internal sealed class TextureCache(string contentFolder, Logger log) : IDisposable
{
    // Texels per pattern repeat: enough for crisp bands at the counts designers use.
    private const int PatternSize = 128;

    private readonly record struct Key(TexturePattern Pattern, string Asset, Engine.Color First, Engine.Color Second, int Count);

    private readonly Dictionary<Key, uint> _textures = [];

    /// <summary>The GL id for <paramref name="texture"/>; 0 (plain white) for none or for an image that cannot be read.</summary>
    public uint Get(MaterialTexture? texture)
    {
        if (texture is null) return 0;
        var key = new Key(texture.Pattern, texture.Asset, texture.First, texture.Second, texture.Count);
        if (_textures.TryGetValue(key, out var id)) return id;
        id = texture.Pattern == TexturePattern.Image ? LoadImage(texture.Asset) : Paint(texture);
        _textures.Add(key, id);
        return id;
    }

    /// <summary>Where the image asset <paramref name="asset"/> is read from.</summary>
    public string ImageFile(string asset) => Path.Combine(contentFolder, asset + ".png");

    public void Dispose()
    {
        foreach (var id in _textures.Values)
        {
            if (id != 0) Rlgl.UnloadTexture(id);
        }
        _textures.Clear();
    }

    private static uint Paint(MaterialTexture texture)
    {
        var image = Raylib.GenImageColor(PatternSize, PatternSize, Color.White);
        for (var y = 0; y < PatternSize; y++)
        {
            for (var x = 0; x < PatternSize; x++)
            {
                // Texel centres; v grows downward in the image as texture coordinates do.
                var colour = texture.Sample((x + 0.5f) / PatternSize, (y + 0.5f) / PatternSize);
                Raylib.ImageDrawPixel(ref image, x, y, ColorConvert.ToRaylib(colour));
            }
        }
        return Upload(image);
    }

    private uint LoadImage(string asset)
    {
        var path = ImageFile(asset);
        if (!IsInsideContent(path))
        {
            log.Error($"The texture '{asset}' points outside the content folder; drawing its material in flat colour");
            return 0;
        }
        if (!File.Exists(path))
        {
            log.Error($"The texture {path} is missing; drawing its material in flat colour");
            return 0;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            log.Error($"The texture {path} could not be read as a PNG image; drawing its material in flat colour");
            return 0;
        }
        return Upload(image);
    }

    private bool IsInsideContent(string path)
    {
        var root = Path.GetFullPath(contentFolder) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }

    private static uint Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps keep a ground repeated many times across the field from shimmering into noise far off.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture.Id;
    }
}
