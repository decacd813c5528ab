using System.Numerics;
using Engine.UI;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Ui;

/// <summary>Where a world canvas is drawn this frame: at its transform through the frame's own projection, held below the HUD's top band.</summary>
internal static class WorldLabelPlacement
{
    /// <summary>The space <paramref name="canvas"/> is drawn in and its opacity; false when it is behind the camera or faded out.</summary>
    /// <remarks>A label reaching into the band is held just under it. It fades out only as the point it labels (its parent's
    /// position: the building) comes within half a label height of the band, so a building high on the screen loses its label
    /// instead of having it cover the HUD.</remarks>
    public static bool TryPlace(Canvas canvas, in ScreenProjection projection, float bandBottom, out UiSpace space, out float alpha)
    {
        (space, alpha) = (default, 0f);
        if (!projection.TryProject(canvas.Transform.Position, out var screen, out var pixelsPerMetre)) return false;
        space = new UiSpace(screen, canvas.PivotPixel, pixelsPerMetre * canvas.MetersPerPixel);
        var rect = space.Map(canvas.RectTransform.CanvasRect);
        var push = bandBottom - rect.Y;
        if (push <= 0)
        {
            alpha = 1f;
            return true;
        }
        var labelled = canvas.Transform.Parent?.Position ?? canvas.Transform.Position;
        var anchorY = projection.TryProject(labelled, out var anchor, out _) ? anchor.Y : screen.Y;
        alpha = rect.Height > 0 ? Math.Clamp((anchorY - bandBottom) / (rect.Height / 2), 0f, 1f) : 0f;
        space = space with { Origin = space.Origin + new Vector2(0, push) };
        return alpha > 0;
    }
}
