namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, above the 3D view; receives pointer input.</summary>
    ScreenOverlay,

    /// <summary>In the 3D world at the canvas's transform, facing the camera (building labels); draws only.</summary>
    WorldSpace,
}

/// <summary>How a screen canvas's units relate to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is as large as the reference resolution, scaled to the screen by width, height or a blend.</summary>
    ScaleWithScreenSize,
}
