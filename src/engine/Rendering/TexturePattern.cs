namespace Engine.Rendering;

/// <summary>Procedural texture patterns a material can ask for instead of an image.</summary>
public enum TexturePattern
{
    /// <summary>An image asset named by <see cref="MaterialTexture.Asset"/>.</summary>
    Image,

    /// <summary>Bands across v: a texel takes the first colour when floor(v × count) is even.</summary>
    Stripes,

    /// <summary>Squares: a texel takes the first colour when floor(u × count) + floor(v × count) is even.</summary>
    Checker,
}
