namespace Engine.UI;

/// <summary>The base of widgets that take the pointer (buttons, sliders, drop-downs, the joystick).</summary>
/// <remarks>The pointer reaches a widget through a graphic on its object or below it that is a raycast target.
/// A press stays with the widget it landed on until the release, wherever the pointer goes.</remarks>
public abstract class Selectable : Behaviour
{
    /// <summary>False makes the widget refuse input; its graphics still stop the pointer.</summary>
    public bool Interactable = true;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when the widget and every group above it are interactable.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.StateOf(Transform).Interactable;

    /// <summary>True while the pointer that went down on this widget is held (for a pressed look).</summary>
    public bool IsPressed { get; private set; }

    internal void DeliverDown(PointerEvent pointer)
    {
        IsPressed = true;
        OnPointerDown(pointer);
    }

    internal void DeliverDrag(PointerEvent pointer) => OnPointerDrag(pointer);

    internal void DeliverUp(PointerEvent pointer)
    {
        IsPressed = false;
        OnPointerUp(pointer);
    }

    /// <summary>The pointer went down on this widget.</summary>
    private protected virtual void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this widget is still held, maybe elsewhere.</summary>
    private protected virtual void OnPointerDrag(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this widget came up.</summary>
    private protected virtual void OnPointerUp(PointerEvent pointer) { }

    protected override void OnDisable()
    {
        IsPressed = false;
    }
}
