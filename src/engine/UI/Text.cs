namespace Engine.UI;

/// <summary>A text label; with rich text on, its markup is parsed into runs for the host, once per change of text.</summary>
/// <remarks>Unlike other graphics a label lets the pointer through by default, so a caption never hides the control under it.</remarks>
public sealed class Text : Graphic
{
    /// <summary>The text shown, markup included.</summary>
    public string Value = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize = 24f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.TopLeft;

    /// <summary>True to read <c>&lt;size&gt;</c>, <c>&lt;mspace&gt;</c>, <c>&lt;br&gt;</c> and <c>&lt;sprite&gt;</c> markup; false shows it as written.</summary>
    public bool RichText = true;

    /// <summary>True to draw the text smaller when its widest line would overflow the rectangle (down to half size).</summary>
    public bool ShrinkToFit;

    /// <summary>The colour of the outline drawn around every glyph, so the label reads on any ground; its alpha follows the label's.</summary>
    public Color OutlineColor = new(0f, 0f, 0f, 0.85f);

    /// <summary>The outline's thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    private string? _parsedValue;
    private bool _parsedRich;
    private IReadOnlyList<TextRun> _runs = [];

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The runs to draw; parsed again only when <see cref="Value"/> or <see cref="RichText"/> changed, so drawing allocates nothing.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var value = Value ?? "";
            if (ReferenceEquals(value, _parsedValue) && _parsedRich == RichText) return _runs;
            _runs = RichText ? global::Engine.UI.RichText.Parse(value) : value.Length == 0 ? [] : [TextRun.Plain(value)];
            _parsedValue = value;
            _parsedRich = RichText;
            return _runs;
        }
    }

    /// <summary>The font size in screen pixels on a screen canvas (canvas pixels on a world canvas).</summary>
    public float ScreenFontSize => Canvas is { RenderMode: CanvasRenderMode.ScreenOverlay } canvas ? FontSize * canvas.ScaleFactor : FontSize;
}
