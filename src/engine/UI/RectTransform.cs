using System.Numerics;

namespace Engine.UI;

/// <summary>The rectangle of a UI object, laid out inside its parent's rectangle by anchors, pivot, position and size.</summary>
/// <remarks>
/// One convention everywhere, the screen's: pixels with the origin at the top-left, x to the right and y downwards.
/// Anchors and pivot are fractions of a rectangle on the same axes: (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right, so a positive <see cref="AnchoredPosition"/>.Y moves an element down. Canvas space has its origin at the
/// top-left of the root canvas, in canvas units (reference pixels on a screen canvas, canvas pixels on a world canvas);
/// screen space is canvas space times <see cref="Canvas.ScaleFactor"/>. The object's transform follows the layout: its
/// local position is the pivot in the parent's units, so a screen canvas element's world position is its pivot in screen
/// pixels, and moving the transform moves <see cref="AnchoredPosition"/> with it. Rotation plays no part in layout or hit tests.
/// </remarks>
public sealed partial class RectTransform : Behaviour
{
    /// <summary>The parent-relative corner (0..1) that the rectangle's top-left edge follows.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>The parent-relative corner (0..1) that the rectangle's bottom-right edge follows.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle (0..1 of its size) that it is positioned and scaled about.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset, in the parent's units, from the point between the anchors that the pivot selects.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>The size added to the distance between the anchors: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => ComputeLayout().Size;

    /// <summary>The rectangle in canvas units, origin at the root canvas's top-left.</summary>
    public Rect CanvasRect => ComputeLayout().CanvasRect;

    /// <summary>The rectangle in screen pixels for a screen canvas; for a world canvas, where the host projects, the canvas rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = CanvasRect;
            return RootCanvas is { RenderMode: CanvasRenderMode.ScreenOverlay } canvas ? rect.Scaled(canvas.ScaleFactor) : rect;
        }
    }

    /// <summary>The topmost canvas above (or on) this object; null outside any canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
            }
            return root;
        }
    }

    /// <summary>Moves the pivot to a point in screen pixels (canvas units on a world canvas), keeping anchors and size.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var canvas = RootCanvas;
        if (canvas is null || canvas.GameObject == GameObject) return;
        var canvasPoint = canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? screenPoint / canvas.ScaleFactor : screenPoint;
        var parent = ParentLayout();
        var scale = new Vector2(parent.Scale.X == 0 ? 1 : parent.Scale.X, parent.Scale.Y == 0 ? 1 : parent.Scale.Y);
        var local = (canvasPoint - parent.PivotPoint) / scale;
        AnchoredPosition = local - AnchorFrame(parent).Reference;
        ComputeLayout();
    }

    /// <summary>The rectangle transform of a UI object, added with its defaults when the object has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
