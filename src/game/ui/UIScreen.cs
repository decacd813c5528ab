using Engine;
using Engine.Tweens;
using Engine.UI;
using R3;
using Engine.Content;

namespace Game.Scripts.UI;

/// <summary>A full-screen panel that fades in and out as a whole through the group on its own object.</summary>
public class UIScreen : Behaviour
{
    /// <summary>Duration of the fade-in, seconds.</summary>
    [Range(0, 60)]
    public float openTime = 0.4f;

    /// <summary>Wait before the fade-in starts, seconds.</summary>
    [Range(0, 60)]
    public float openDelay;

    /// <summary>Duration of the fade-out, seconds.</summary>
    [Range(0, 60)]
    public float closeTime = 0.4f;

    /// <summary>Wait before the fade-out starts, seconds.</summary>
    [Range(0, 60)]
    public float closeDelay;

    private CanvasGroup _canvasGroup = null!;
    private Tween? fadeTween;
    private bool _fadeKeepsHidden;

    /// <summary>Raised when a fade-in begins.</summary>
    public Subject<Unit> OnScreenOpenStart { get; } = new();

    /// <summary>Raised when a fade-in has run to its end (never for one cut short).</summary>
    public Subject<Unit> OnScreenOpenEnd { get; } = new();

    /// <summary>Raised when a fade-out begins.</summary>
    public Subject<Unit> OnScreenCloseStart { get; } = new();

    /// <summary>Raised when a fade-out has run to its end.</summary>
    public Subject<Unit> OnScreenCloseEnd { get; } = new();

    /// <summary>Takes the screen's group; a derived screen runs this first.</summary>
    protected override void Start() => _canvasGroup = GameObject.GetComponent<CanvasGroup>()!;

    /// <summary>Fades the screen in from transparent, whatever its opacity, then lets it take input.</summary>
    public void OpenScreen()
    {
        fadeTween?.Kill(complete: false);
        _fadeKeepsHidden = false;
        OnScreenOpenStart.OnNext(Unit.Default);
        fadeTween = Tween.Float(0f, 1f, openTime, SetAlpha).SetDelay(openDelay).OnComplete(() =>
        {
            OnScreenOpenEnd.OnNext(Unit.Default);
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        });
    }

    /// <summary>Stops taking input and fades the screen out from opaque, whatever its opacity.</summary>
    /// <remarks>A screen that is already hidden and not fading keeps its opacity at 0 through the fade, with the same
    /// timing and events: otherwise every scene load would flash the never-opened win screen at full opacity.</remarks>
    public void CloseScreen()
    {
        var alreadyHidden = _canvasGroup.Alpha <= 0f && (fadeTween is not { IsActive: true } || _fadeKeepsHidden);
        fadeTween?.Kill(complete: false);
        _fadeKeepsHidden = alreadyHidden;
        OnScreenCloseStart.OnNext(Unit.Default);
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
        Action<float> onUpdate = alreadyHidden ? static _ => { } : SetAlpha;
        fadeTween = Tween.Float(1f, 0f, closeTime, onUpdate).SetDelay(closeDelay).OnComplete(() => OnScreenCloseEnd.OnNext(Unit.Default));
    }

    private void SetAlpha(float alpha) => _canvasGroup.Alpha = alpha;
}
