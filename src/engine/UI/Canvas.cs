using System.Numerics;

namespace Engine.UI;

/// <summary>The root of a UI tree: a screen overlay scaled from a reference resolution, or a world-space panel of a pixel size.</summary>
/// <remarks>
/// A screen canvas covers the screen: its size in canvas units is the screen size divided by <see cref="ScaleFactor"/>,
/// and it keeps its transform at its pivot in screen pixels, scaled by that factor. A world canvas's size is its rectangle's
/// <see cref="RectTransform.SizeDelta"/> in canvas pixels; its transform places it in the world and the transform's scale is
/// metres per canvas pixel. A canvas below another canvas is laid out as an ordinary element of it.
/// </remarks>
[ExecuteAlways]
public sealed class Canvas : Behaviour
{
    /// <summary>Screen overlay or world space.</summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenOverlay;

    /// <summary>Screen canvases are drawn in ascending order; the highest gets the pointer first.</summary>
    public int SortOrder;

    /// <summary>How canvas units map to screen pixels on a screen canvas.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0 scales by width, 1 by height, values between blend the two (logarithmically).</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when no canvas lies above this one: it is drawn and sorted on its own.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Screen pixels per canvas unit on a screen canvas; 1 on a world canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace || ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            var screen = ScreenSize();
            var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            return MathF.Pow(2, logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas's size in canvas units (pixels of the canvas).</summary>
    public Vector2 PixelSize => RenderMode == CanvasRenderMode.ScreenOverlay ? ScreenSize() / ScaleFactor : RectTransform.SizeDelta;

    /// <summary>The canvas pixel that sits at the transform's position (for a world canvas, what the host projects).</summary>
    public Vector2 PivotPixel => RectTransform.Pivot * PixelSize;

    /// <summary>Metres per canvas pixel of a world canvas: the transform's horizontal scale.</summary>
    public float MetersPerPixel => MathF.Abs(Transform.LossyScale.X);

    /// <summary>Lays out every rectangle of this canvas, so transforms read during the frame match the layout.</summary>
    public void Layout()
    {
        var rect = RectTransform;
        rect.LayoutTree(RootLayout(rect));
    }

    protected override void OnEnable() => World.UI.Register(this);

    protected override void OnDisable() => GameObject.World?.UI.Unregister(this);

    internal RectLayout RootLayout(RectTransform rect)
    {
        var size = PixelSize;
        var pivotPoint = rect.Pivot * size;
        if (RenderMode == CanvasRenderMode.ScreenOverlay) PlaceOnScreen(pivotPoint);
        return new RectLayout(pivotPoint, Vector2.One, size, rect.Pivot);
    }

    // A screen canvas's transform carries the canvas-to-screen mapping, so its elements' world positions are screen pixels.
    private void PlaceOnScreen(Vector2 pivotPoint)
    {
        var scale = ScaleFactor;
        var position = new Vector3(pivotPoint * scale, 0);
        if (Transform.Position != position) Transform.Position = position;
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        var local = new Vector3(parentScale == 0 ? scale : scale / parentScale, parentScale == 0 ? scale : scale / parentScale, 1);
        if (Transform.LocalScale != local) Transform.LocalScale = local;
    }

    private Vector2 ScreenSize()
    {
        var world = _gameObject?.World ?? World.CurrentOrNull;
        // A minimised window reports zero; keep the layout finite.
        return world is null ? ReferenceResolution : new Vector2(Math.Max(1, world.ScreenWidth), Math.Max(1, world.ScreenHeight));
    }
}
