/*
 * Draws one frame of a world's UI by painting in order, so whatever is drawn later covers what
 * came before. Draw gives each canvas a UiSpace and an opacity, and DrawCanvas collects its
 * graphics, works out their faded colours and passes them to DrawImage or DrawText. Text,
 * including the drop-down's options, goes through one RichTextPainter, while sprites come from the
 * shared SpriteSheet. The font and sheet are only borrowed here, so their owner must keep them
 * loaded while drawing goes on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Engine.UI.Image;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Ui;

/// <summary>Draws a world's UI: world canvases projected at their objects, then screen canvases in sort order, then an open drop-down's list.</summary>
internal sealed class UiRenderer(UiFont font, SpriteSheet sprites)
{
    private static readonly Color s_listBack = new(245, 246, 250, 255);
    private static readonly Color s_listSelected = new(200, 215, 245, 255);
    private static readonly Color s_listText = new(30, 34, 44, 255);

    /// <summary>
    /// One painter can serve all labels because it rebuilds its layout on each Draw call.
    /// </summary>
    private readonly RichTextPainter _text = new(font, sprites);
    /// <summary>
    /// Scratch list refilled for each canvas, which avoids allocating a new one; its contents mean
    /// nothing between calls.
    /// </summary>
    private readonly List<Graphic> _graphics = [];

    public void Draw(World world, in ScreenProjection projection)
    {
        var band = world.UI.WorldLabelBandBottom;
        foreach (var canvas in world.UI.WorldCanvases)
        {
            // A canvas that cannot be placed is skipped; otherwise the placement supplies both the
            // mapping to the screen and an extra opacity.
            if (WorldLabelPlacement.TryPlace(canvas, projection, band, out var space, out var alpha)) DrawCanvas(canvas, space, alpha);
        }
        foreach (var canvas in world.UI.ScreenCanvases) DrawCanvas(canvas, UiSpace.Screen, 1f);
        if (world.UI.ExpandedDropdown is { } dropdown) DrawList(dropdown);
    }

    private void DrawCanvas(Canvas canvas, UiSpace space, float alpha)
    {
        _graphics.Clear();
        UISystem.CollectGraphics(canvas, _graphics);
        foreach (var graphic in _graphics)
        {
            // The groups' opacity times the placement's; the graphic's own alpha comes on top.
            var fade = CanvasGroup.StateOf(graphic.Transform).Alpha * alpha;
            var color = ColorConvert.ToRaylib(graphic.Color.WithAlpha(graphic.Color.A * fade));
            // For example, a graphic alpha of 0.8 in groups at 0.5 on a canvas placed at 0.5 gives
            // 0.2. At zero the graphic is skipped whole, a text's outline included.
            if (color.A == 0) continue;
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, space, ScreenUnits(canvas) * space.Scale, color);
                    break;
                case Text text:
                    DrawText(text, space, ScreenUnits(canvas) * space.Scale, color, fade);
                    break;
            }
        }
    }

    private void DrawText(Text text, UiSpace space, float unitScale, Color color, float fade)
    {
        var outline = ColorConvert.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * fade));
        // The font size takes only the space's scale, whereas the outline width and fixed advances
        // also need the canvas's own factor, which unitScale includes.
        var style = new TextStyle(text.ScreenFontSize * space.Scale, unitScale, text.Alignment, color, outline, text.OutlineWidth * unitScale, text.ShrinkToFit);
        _text.Draw(text.Runs, space.Map(text.RectTransform.ScreenRect), style);
    }

    private void DrawImage(Image image, UiSpace space, float unitScale, Color color)
    {
        // This branch returns early, so a radial image is a plain sector: its sprite and corner
        // radius play no part. A FillDegrees of 90 covers the quarter from the top to the right.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            var rect = space.Map(image.RectTransform.ScreenRect);
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            // raylib's angles run clockwise on screen from the right; the fill starts at the top.
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2, -90, -90 + image.FillDegrees, 36, color);
            return;
        }
        var area = space.Map(image.FillScreenRect);
        if (image.SpriteIndex >= 0)
        {
            // A sprite turns with its rect about the rect's centre (z counter-clockwise on screen): the edge pointer aims so.
            var half = new Vector2(area.Width / 2, area.Height / 2);
            // Raylib places the origin point at the rectangle's X and Y, hence the shift by half:
            // an area at (100, 50) sized 40 by 20 is passed as (120, 60) with origin (20, 10). Its
            // angles turn clockwise, hence the minus.
            Raylib.DrawTexturePro(sprites.Texture, sprites.Source(image.SpriteIndex), area with { X = area.X + half.X, Y = area.Y + half.Y }, half, -image.Transform.LocalEulerAngles.Z, color);
            return;
        }
        var radius = image.CornerRadius * unitScale;
        if (radius > 0 && MathF.Min(area.Width, area.Height) > 0)
        {
            // Raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40
            // area gives 20 / 40 = 0.5. The cap at 1 means fully round ends, and the check above
            // prevents division by zero.
            Raylib.DrawRectangleRounded(area, MathF.Min(1f, 2 * radius / MathF.Min(area.Width, area.Height)), 6, color);
            return;
        }
        Raylib.DrawRectangleRec(area, color);
    }

    private void DrawList(Dropdown dropdown)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var rect = dropdown.GetItemScreenRect(i);
            var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            Raylib.DrawRectangleRec(area, i == dropdown.Value ? s_listSelected : s_listBack);
            Raylib.DrawRectangleLinesEx(area, 1, new Color(170, 176, 190, 255));
            // The text is 55% of the row's height, so 22 pixels in a 40-pixel row, with 10 pixels
            // kept free on either side.
            _text.Draw([TextRun.Plain(dropdown.Options[i])], new Rectangle(area.X + 10, area.Y, area.Width - 20, area.Height), new TextStyle(rect.Height * 0.55f, 1f, TextAlignment.Left, s_listText));
        }
    }

    /// <summary>
    /// For other render modes the factor is 1, leaving the UiSpace's scale to do the whole
    /// conversion.
    /// </summary>
    private static float ScreenUnits(Canvas canvas) => canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? canvas.ScaleFactor : 1f;
}
