/*
 * Draws the inspector's two side panels and handles their clicks in the same pass, so nothing is
 * laid out ahead of time. DrawList rebuilds the row list from the scenes' transform trees, then
 * DrawDetails shows the selected object's state machine, actions and values. A row click goes
 * through Select, which also repoints the state watch, so the details drawn afterwards already
 * belong to the new object. Both row buffers are refilled on each use; selection, scroll and watch
 * carry over between frames.
 */
using System.Numerics;
using Bramble.Fsm;
using Engine;
using Raylib_cs;

namespace Rallyfield.Desktop.Inspector;

internal sealed partial class ObjectViewOverlay
{
    private void DrawList(World world, Vector2 pointer, bool clicked)
    {
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, ListWidth, height, s_panel);
        Label("Objects (click one, or click the scene)", 10, 8, s_accent);
        _objects.Clear();
        foreach (var scene in world.Scenes)
        {
            foreach (var root in scene.RootObjects) Flatten(root.Transform, 0);
        }
        // The wheel counts only over this panel, three rows a notch. The limit is the rows' height
        // less the visible part: 100 objects in a 720-pixel window give 2000 - 680 = 1320. The
        // inner Max keeps it at zero for short lists, as Clamp throws when its maximum is below
        // its minimum.
        if (pointer.X < ListWidth) _scroll = Math.Clamp(_scroll - Raylib.GetMouseWheelMove() * Row * 3, 0, MathF.Max(0, _objects.Count * Row - (height - 40)));
        // Scrolling moves by whole rows: an offset of 50 starts the list at row 2.
        var first = (int)(_scroll / Row);
        for (var i = first; i < _objects.Count; i++)
        {
            var y = 34 + (i - first) * Row;
            if (y > height - Row) break;
            var (target, depth) = _objects[i];
            var area = new Rectangle(0, y, ListWidth, Row);
            if (ReferenceEquals(target, _selected)) Raylib.DrawRectangleRec(area, s_selected);
            if (clicked && Raylib.CheckCollisionPointRec(pointer, area)) Select(target);
            Label(target.Name, 10 + depth * 14, y + 1, target.ActiveInHierarchy ? s_text : s_dim);
        }
    }

    private void Flatten(Engine.Transform node, int depth)
    {
        // Adding a parent before its children makes the indented rows read as a tree.
        _objects.Add((node.GameObject, depth));
        foreach (var child in node.Children) Flatten(child, depth + 1);
    }

    private void DrawDetails(World world, Vector2 pointer, bool clicked)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var x = width - DetailWidth;
        Raylib.DrawRectangle(x, 0, DetailWidth, height, s_panel);
        if (_selected is not { } target)
        {
            Label("Nothing selected", x + 10, 8, s_dim);
            return;
        }
        // Long values stop at the panel's edge.
        Raylib.BeginScissorMode(x, 0, DetailWidth, height);
        DrawComponents(target, x, height, pointer, clicked, offerActions: !world.IsPlaying);
        // Clipping must end here, or the marker drawn next would be cut to this panel.
        Raylib.EndScissorMode();
    }

    private void DrawComponents(GameObject target, int x, int height, Vector2 pointer, bool clicked, bool offerActions)
    {
        var y = 8f;
        Label(target.Path, x + 10, y, s_accent);
        y += Row;
        Label($"active {target.ActiveInHierarchy}, tag {target.Tag}, layer {target.Layer}", x + 10, y, s_dim);
        y += Row * 1.5f;
        if (_watch.Fsm is { } fsm)
        {
            Label($"state: {fsm.StateCurrent?.ToString() ?? "none"}", x + 10, y, s_text);
            y += Row;
            Label($"last change: {_watch.LastChange ?? "none since selected"}", x + 10, y, s_text);
            y += Row;
            if (Button(new Rectangle(x + 10, y, 200, Row + 4), "Write DOT graph", pointer, clicked)) WriteDot(fsm, target.Name);
            y += Row * 2;
        }
        foreach (var component in target.Components)
        {
            if (y > height - Row) break;
            Label(component.GetType().Name, x + 10, y, s_accent);
            y += Row;
            // Editor actions are the scene editor's: a playing scene never offers them.
            foreach (var action in offerActions ? EditorActions.Of(component) : [])
            {
                if (Button(new Rectangle(x + 22, y, 200, Row + 4), action.Name, pointer, clicked)) RunAction(component, action);
                y += Row * 1.5f;
            }
            _lines.Clear();
            // Describe appends and runs every listed getter each frame, even for lines that will
            // not fit.
            ComponentReport.Describe(component, _lines);
            foreach (var line in _lines)
            {
                // Leaves only this loop; y stays past the limit, so the component loop stops at
                // its own check.
                if (y > height - Row) break;
                Label(line, x + 22, y, s_text);
                y += Row;
            }
        }
    }

    private void RunAction(Component component, System.Reflection.MethodInfo action)
    {
        // Run turns an exception from the action into a false result and a message, so drawing
        // goes on.
        if (EditorActions.Run(component, action, out var line)) log.Info(line);
        else log.Error(line);
    }
}
