using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>Maps a canvas's rectangles to screen pixels: unchanged on a screen canvas, projected and scaled on a world canvas.</summary>
/// <remarks>A world canvas is drawn flat on the screen at its projected pivot, so it always faces the camera.</remarks>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Pivot, float Scale)
{
    /// <summary>Screen canvases: their rectangles are already in screen pixels.</summary>
    public static UiSpace Screen => new(Vector2.Zero, Vector2.Zero, 1f);

    public Rectangle Map(Rect rect)
    {
        var min = Origin + (rect.Min - Pivot) * Scale;
        return new Rectangle(min.X, min.Y, rect.Width * Scale, rect.Height * Scale);
    }
}
