namespace Engine.UI;

/// <summary>A coloured rectangle or sprite, optionally filled part-way (progress bars, radial timers).</summary>
public sealed class Image : Graphic
{
    /// <summary>The name of a sprite texture in content; null for a flat colour (or a sheet cell).</summary>
    public string? Sprite;

    /// <summary>A cell of the UI sprite sheet (the one inline text sprites use); negative for none.</summary>
    public int SpriteIndex = -1;

    /// <summary>The radius of the rectangle's rounded corners in canvas units; 0 for square corners (flat colours only).</summary>
    public float CornerRadius;

    /// <summary>Whole rectangle or filled part-way.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>Which way the fill grows.</summary>
    public FillMethod FillMethod = FillMethod.Horizontal;

    [Serialized] private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0 (none) to 1 (all); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The fill's sweep clockwise from the top in degrees, for a radial fill.</summary>
    public float FillDegrees => Type == ImageType.Filled && FillMethod == FillMethod.Radial360 ? _fillAmount * 360f : 360f;

    /// <summary>The visible part in screen pixels: the full rectangle unless filled horizontally or vertically.</summary>
    public Rect FillScreenRect
    {
        get
        {
            var rect = RectTransform.ScreenRect;
            if (Type != ImageType.Filled) return rect;
            return FillMethod switch
            {
                FillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
                // Screen y grows downwards: a bar filling upwards keeps its bottom edge.
                FillMethod.Vertical => rect with { Y = rect.Y + rect.Height * (1 - _fillAmount), Height = rect.Height * _fillAmount },
                _ => rect,
            };
        }
    }
}
