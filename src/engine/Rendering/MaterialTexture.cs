namespace Engine.Rendering;

/// <summary>A material's main texture: an image asset by name, or a procedural pattern of two colours.</summary>
/// <remarks>In a material file: <c>"MainTexture": { "Pattern": "Image", "Asset": "textures/grass" }</c>, or
/// <c>"MainTexture": { "Pattern": "Stripes", "First": "#202020", "Second": "#606060", "Count": 8 }</c>.</remarks>
[Serializable]
public sealed class MaterialTexture
{
    /// <summary>Image, stripes or checker.</summary>
    public TexturePattern Pattern;

    /// <summary>The image asset's name for <see cref="TexturePattern.Image"/>.</summary>
    public string Asset = "";

    /// <summary>The pattern's first colour.</summary>
    public Color First = Color.White;

    /// <summary>The pattern's second colour.</summary>
    public Color Second = Color.Black;

    /// <summary>How many bands or squares fit across one texture repeat (at least 1).</summary>
    public int Count = 8;

    /// <summary>An image asset by name.</summary>
    public static MaterialTexture Image(string asset) => new() { Pattern = TexturePattern.Image, Asset = asset };

    /// <summary>A procedural pattern.</summary>
    public static MaterialTexture Procedural(TexturePattern pattern, Color first, Color second, int count) =>
        new() { Pattern = pattern, First = first, Second = second, Count = count };

    /// <summary>A copy that can change without touching this one.</summary>
    public MaterialTexture Copy() => (MaterialTexture)MemberwiseClone();

    /// <summary>The pattern's colour at texture coordinates (u, v), repeating every 1; white for an image, which the host samples itself.</summary>
    public Color Sample(float u, float v)
    {
        var count = Math.Max(1, Count);
        var band = (int)MathF.Floor(v * count);
        var even = Pattern switch
        {
            TexturePattern.Stripes => (band & 1) == 0,
            TexturePattern.Checker => ((band + (int)MathF.Floor(u * count)) & 1) == 0,
            _ => true,
        };
        return Pattern == TexturePattern.Image ? Color.White : even ? First : Second;
    }

    /// <summary>What is wrong with the description, or null when it is sound.</summary>
    internal string? Fault() => Pattern switch
    {
        TexturePattern.Image when Asset.Length == 0 => "an Image texture needs the Asset name of its image",
        not TexturePattern.Image when Count < 1 => $"a {Pattern} texture needs a Count of 1 or more, not {Count}",
        _ => null,
    };
}
