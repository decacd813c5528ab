namespace Engine.Rendering;

/// <summary>A material's main texture: an image asset by name, or a procedural pattern of two colours; immutable, so materials share it safely.</summary>
/// <remarks>In a material file: <c>"MainTexture": "textures/grass"</c>, or
/// <c>"MainTexture": { "Pattern": "Stripes", "Colors": ["#202020", "#606060"], "Count": 8 }</c>.</remarks>
public sealed record MaterialTexture
{
    private MaterialTexture(TexturePattern pattern, string asset, Color first, Color second, int count)
    {
        Pattern = pattern;
        Asset = asset;
        First = first;
        Second = second;
        Count = count;
    }

    /// <summary>Image, stripes or checker.</summary>
    public TexturePattern Pattern { get; }

    /// <summary>The image asset's name for <see cref="TexturePattern.Image"/>; empty otherwise.</summary>
    public string Asset { get; }

    /// <summary>The pattern's first colour.</summary>
    public Color First { get; }

    /// <summary>The pattern's second colour.</summary>
    public Color Second { get; }

    /// <summary>How many bands or squares fit across one texture repeat (at least 1).</summary>
    public int Count { get; }

    /// <summary>An image asset by name.</summary>
    public static MaterialTexture Image(string asset) => new(TexturePattern.Image, asset, Color.White, Color.White, 1);

    /// <summary>A procedural pattern; <paramref name="count"/> below 1 counts as 1.</summary>
    public static MaterialTexture Procedural(TexturePattern pattern, Color first, Color second, int count)
    {
        if (pattern == TexturePattern.Image) throw new ArgumentException("An image texture needs an asset name: use Image(name).", nameof(pattern));
        return new(pattern, "", first, second, Math.Max(1, count));
    }

    /// <summary>The pattern's colour at texture coordinates (u, v), repeating every 1; white for an image, which the host samples itself.</summary>
    public Color Sample(float u, float v)
    {
        var band = (int)MathF.Floor(v * Count);
        var even = Pattern switch
        {
            TexturePattern.Stripes => (band & 1) == 0,
            TexturePattern.Checker => ((band + (int)MathF.Floor(u * Count)) & 1) == 0,
            _ => true,
        };
        return Pattern == TexturePattern.Image ? Color.White : even ? First : Second;
    }
}
