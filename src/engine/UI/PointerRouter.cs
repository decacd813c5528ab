using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>Delivers the frame's pointer press, drag and release to widgets: a press goes to the widget under it and stays there until the release.</summary>
internal sealed class PointerRouter
{
    private Selectable? _captured;
    private Vector2 _pressPosition;

    /// <summary>The widget holding the pointer, or null (also once it is destroyed).</summary>
    public Selectable? Captured => _captured == null ? null : _captured;

    public void Route(InputState input, UISystem ui, World world)
    {
        var position = input.PointerPosition;
        // Both edges in one frame: if the pointer is down now, the old press ended before the new one began.
        if (input.PointerReleased && input.PointerHeld) Release(position, ui, world);
        if (input.PointerPressed) Press(position, ui, world);
        if (Captured is { IsActiveAndEnabled: false }) _captured = null;
        if (Captured is { } held && input.PointerHeld)
        {
            var pointer = new PointerEvent(position, _pressPosition, ui.SelectableAt(position) == held);
            world.Invoke(held, b => ((Selectable)b).DeliverDrag(pointer));
        }
        if (input.PointerReleased && !input.PointerHeld) Release(position, ui, world);
    }

    private void Press(Vector2 position, UISystem ui, World world)
    {
        // The open list lies above every canvas: it takes the press, wherever it lands.
        var target = ui.ExpandedDropdown is { IsActiveAndEnabled: true } open ? open : ui.SelectableAt(position);
        if (target is null) return;
        // A widget that refuses input still swallows the press: nothing below it is touched.
        if (target is not Dropdown { Expanded: true } && !target.IsInteractableInHierarchy) return;
        _captured = target;
        _pressPosition = position;
        var pointer = new PointerEvent(position, position, IsOverTarget: true);
        world.Invoke(target, b => ((Selectable)b).DeliverDown(pointer));
    }

    private void Release(Vector2 position, UISystem ui, World world)
    {
        if (Captured is not { } held) return;
        _captured = null;
        var pointer = new PointerEvent(position, _pressPosition, ui.SelectableAt(position) == held);
        world.Invoke(held, b => ((Selectable)b).DeliverUp(pointer));
    }
}
