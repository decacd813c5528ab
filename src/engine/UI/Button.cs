using Engine.Events;

namespace Engine.UI;

/// <summary>A push button: a press and a release over it, while interactable, invokes <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>The click's callbacks: the content's first, then those added by code.</summary>
    public SceneEvent OnClick = new();

    /// <summary>Clicks the button from code (keyboard or gamepad activation); nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) OnClick.Invoke();
    }

    private protected override void OnPointerUp(PointerEvent pointer)
    {
        // A press dragged off the button and released elsewhere is a change of mind, not a click.
        if (pointer.IsOverTarget) Click();
    }
}
