using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>Lays out and draws a label's rich-text runs: sizes, fixed-advance (monospace) stretches, line breaks and inline sprites.</summary>
internal sealed class RichTextPainter(UiFont font, SpriteSheet sprites)
{
    private const float LineSpacing = 1.15f;

    private readonly List<Piece> _pieces = [];
    private readonly List<(int First, int Count, float Width, float Height)> _lines = [];

    private readonly record struct Piece(TextRun Run, float Size, float Advance, float Width);

    // Eight copies around the glyphs make the outline; they share the font's texture, so the batch stays one draw call.
    private static readonly Vector2[] s_outline =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    // A label that overflows first shrinks a little on its lines, then wraps at spaces and shrinks further, down to half size.
    private static readonly (float Scale, bool Wrap)[] s_fits =
    [
        (0.9f, false), (0.8f, false), (1f, true), (0.9f, true), (0.8f, true), (0.7f, true), (0.6f, true), (0.5f, true),
    ];

    /// <summary>Draws <paramref name="runs"/> inside <paramref name="area"/> in <paramref name="style"/>.</summary>
    public void Draw(IReadOnlyList<TextRun> runs, Rectangle area, in TextStyle style)
    {
        var scale = 1f;
        var (widest, total) = Layout(runs, style.FontSize, style.UnitScale, float.PositiveInfinity);
        if (style.ShrinkToFit)
        {
            foreach (var (fit, wrap) in s_fits)
            {
                if (widest <= area.Width && total <= area.Height) break;
                scale = fit;
                (widest, total) = Layout(runs, style.FontSize * scale, style.UnitScale * scale, wrap ? area.Width : float.PositiveInfinity);
            }
        }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
        {
            foreach (var direction in s_outline) DrawLines(area, style.Alignment, direction * style.OutlineWidth * scale, style.OutlineColor, tintSprites: true);
        }
        DrawLines(area, style.Alignment, Vector2.Zero, style.Color, tintSprites: false);
    }

    private void DrawLines(Rectangle area, TextAlignment alignment, Vector2 offset, Color color, bool tintSprites)
    {
        var total = 0f;
        foreach (var line in _lines) total += line.Height;
        var y = area.Y + offset.Y + Vertical(alignment) * (area.Height - total);
        foreach (var (first, count, width, height) in _lines)
        {
            var x = area.X + offset.X + Horizontal(alignment) * (area.Width - width);
            for (var i = first; i < first + count; i++)
            {
                var piece = _pieces[i];
                // Pieces of different sizes share a baseline at the bottom of the line.
                var top = y + height - piece.Size * LineSpacing;
                DrawPiece(piece, new Vector2(x, top), color, tintSprites);
                x += piece.Width;
            }
            y += height;
        }
    }

    // Returns the widest line's width and the lines' total height; with a finite wrap width a plain run breaks at its spaces.
    private (float Widest, float Total) Layout(IReadOnlyList<TextRun> runs, float fontSize, float unitScale, float wrapWidth)
    {
        _pieces.Clear();
        _lines.Clear();
        var first = 0;
        var width = 0f;
        var height = fontSize * LineSpacing;
        void Break()
        {
            _lines.Add((first, _pieces.Count - first, width, height));
            (first, width, height) = (_pieces.Count, 0f, fontSize * LineSpacing);
        }
        void Add(TextRun run, float size, float advance)
        {
            var pieceWidth = run.SpriteIndex is not null ? size
                : advance > 0 ? advance * run.Text.Length
                : Raylib.MeasureTextEx(font.Font, run.Text, size, 0).X;
            if (width > 0 && width + pieceWidth > wrapWidth) Break();
            _pieces.Add(new Piece(run, size, advance, pieceWidth));
            width += pieceWidth;
            height = MathF.Max(height, size * LineSpacing);
        }
        foreach (var run in runs)
        {
            if (run.LineBreak)
            {
                Break();
                continue;
            }
            var size = fontSize * run.SizeScale;
            var advance = run.MonospaceEm is { } em ? em * size : run.MonospacePixels is { } px ? px * unitScale : 0f;
            // An advance narrower than a digit would pile the glyphs on each other: a digit's width is the least it gets.
            if (advance > 0) advance = MathF.Max(advance, Raylib.MeasureTextEx(font.Font, "0", size, 0).X);
            if (run.SpriteIndex is null && advance <= 0 && float.IsFinite(wrapWidth))
            {
                foreach (var word in Words(run.Text)) Add(run with { Text = word }, size, advance);
            }
            else Add(run, size, advance);
        }
        Break();
        var (widest, total) = (0f, 0f);
        foreach (var line in _lines) (widest, total) = (MathF.Max(widest, line.Width), total + line.Height);
        return (widest, total);
    }

    // The run's text cut after each space, so the pieces put back together are the text.
    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = text.IndexOf(' '); i >= 0; i = text.IndexOf(' ', i + 1))
        {
            yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }

    private void DrawPiece(Piece piece, Vector2 at, Color color, bool tintSprites)
    {
        if (piece.Run.SpriteIndex is { } sprite)
        {
            // Sprites keep their own colours and take only the label's alpha; an outline copy is the sprite's silhouette.
            var tint = tintSprites ? color : new Color((byte)255, (byte)255, (byte)255, color.A);
            Raylib.DrawTexturePro(sprites.Texture, sprites.Source(sprite), new Rectangle(at.X, at.Y, piece.Size, piece.Size), Vector2.Zero, 0, tint);
            return;
        }
        if (piece.Advance <= 0)
        {
            Raylib.DrawTextEx(font.Font, piece.Run.Text, at, piece.Size, 0, color);
            return;
        }
        // Fixed advance: each character centred in its own cell.
        Span<char> one = stackalloc char[1];
        for (var i = 0; i < piece.Run.Text.Length; i++)
        {
            one[0] = piece.Run.Text[i];
            var glyph = one.ToString();
            var glyphWidth = Raylib.MeasureTextEx(font.Font, glyph, piece.Size, 0).X;
            Raylib.DrawTextEx(font.Font, glyph, at + new Vector2(i * piece.Advance + (piece.Advance - glyphWidth) / 2, 0), piece.Size, 0, color);
        }
    }

    private static float Horizontal(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    private static float Vertical(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 0.5f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };
}
