namespace Engine.UI;

/// <summary>The base of everything a canvas draws: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour (tint for images); its alpha is multiplied by the groups above.</summary>
    public Color Color = Color.White;

    /// <summary>True when the pointer can hit this graphic (and is stopped by it).</summary>
    public bool RaycastTarget = true;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The canvas this graphic is drawn on; null outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.RootCanvas;

    /// <summary>The colour's alpha times the opacity of every group above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.StateOf(Transform).Alpha;

    /// <summary>The colour to draw with: <see cref="Color"/> with <see cref="EffectiveAlpha"/>.</summary>
    public Color DrawColor => Color.WithAlpha(EffectiveAlpha);
}
