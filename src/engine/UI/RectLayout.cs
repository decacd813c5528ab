using System.Numerics;

namespace Engine.UI;

/// <summary>Where one rectangle sits in canvas space: its pivot point, accumulated scale, own size and normalised pivot.</summary>
internal readonly record struct RectLayout(Vector2 PivotPoint, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The layout of a rectangle outside any canvas: nothing to lay out against.</summary>
    public static RectLayout Empty => new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var extent = Size * Scale;
            var rect = Rect.FromCorners(PivotPoint - Pivot * extent, PivotPoint + (Vector2.One - Pivot) * extent);
            // A size delta may shrink a stretched rectangle past nothing; it then covers no point.
            return rect with { Width = MathF.Max(0, rect.Width), Height = MathF.Max(0, rect.Height) };
        }
    }
}
