using System.Numerics;
using Engine;
using Engine.UI;

namespace Rallyfield.Desktop.Showcase;

/// <summary>Small helpers for building UI objects in code: a rectangle under a parent, with an image or a label.</summary>
internal static class UiBuilder
{
    /// <summary>A child rectangle at <paramref name="position"/> (from its anchor) of <paramref name="size"/> canvas units.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = RectTransform.Of(node);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor, anchor, anchor);
        (rect.AnchoredPosition, rect.SizeDelta) = (position, size);
        return rect;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        return rect;
    }

    public static Image Image(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAlignment alignment = TextAlignment.Left)
    {
        var text = rect.GameObject.AddComponent<Text>();
        (text.Value, text.FontSize, text.Color, text.Alignment) = (value, size, color, alignment);
        return text;
    }
}
