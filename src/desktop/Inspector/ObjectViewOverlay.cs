using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Rallyfield.Desktop.Rendering;
using Rallyfield.Desktop.Ui;
using Color = Raylib_cs.Color;

namespace Rallyfield.Desktop.Inspector;

/// <summary>The live inspector (F1): a list of the scenes' objects at the left, the selected object's components at the right, picking with a click in between.</summary>
internal sealed partial class ObjectViewOverlay(UiFont font, string dataFolder, Logger log)
{
    private const int ListWidth = 300;
    private const int DetailWidth = 470;
    private const int Row = 20;
    private const float TextSize = 17;

    private static readonly Color s_panel = new(18, 22, 32, 225);
    private static readonly Color s_text = new(225, 230, 240, 255);
    private static readonly Color s_dim = new(150, 160, 180, 255);
    private static readonly Color s_accent = new(255, 190, 60, 255);
    private static readonly Color s_selected = new(60, 90, 150, 255);

    private readonly List<(GameObject Object, int Depth)> _objects = [];
    private readonly List<string> _lines = [];
    private readonly FsmWatch _watch = new();
    private GameObject? _selected;
    private float _scroll;

    /// <summary>True while the inspector is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The object being inspected, or null.</summary>
    public GameObject? Selected => _selected;

    /// <summary>Shows or hides the inspector; hiding it lets go of the selection and its machine.</summary>
    public void Toggle()
    {
        IsOpen = !IsOpen;
        if (!IsOpen) Select(null);
    }

    /// <summary>Opens the inspector on the first live object at <paramref name="path"/> in any loaded scene; false when there is none.</summary>
    public bool Open(World world, string path)
    {
        foreach (var scene in world.Scenes)
        {
            if (scene.Find(path) is not { } target) continue;
            IsOpen = true;
            Select(Owner(target));
            return true;
        }
        return false;
    }

    /// <summary>True when <paramref name="pointer"/> is over one of the inspector's panels, which then keep it from the game.</summary>
    public bool HasPointer(Vector2 pointer) => IsOpen && (pointer.X < ListWidth || pointer.X > Raylib.GetScreenWidth() - DetailWidth);

    /// <summary>Draws the panels over the frame and acts on this frame's clicks and wheel.</summary>
    public void DrawAndHandle(World world)
    {
        if (!IsOpen) return;
        if (_selected is { IsDestroyed: true }) Select(null);
        _watch.Clock = () => world.Clock.Time;
        var pointer = Raylib.GetMousePosition();
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (clicked && !HasPointer(pointer) && RendererPick.Under(world, pointer) is { } hit) Select(Owner(hit.GameObject));
        DrawList(world, pointer, clicked);
        DrawDetails(world, pointer, clicked);
        DrawMarker(world);
    }

    // A unit is many mesh objects under one root that owns its state machine: pick the owner when there is one.
    private static GameObject Owner(GameObject hit)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<IFsmContainer>() is not null) return node.GameObject;
        }
        return hit;
    }

    private void Select(GameObject? target)
    {
        _selected = target;
        _watch.Watch(target?.GetComponent<IFsmContainer>()?.Fsm);
    }

    private void DrawMarker(World world)
    {
        if (_selected is null || WorldReader.MainCamera(RenderRegistry.Of(world)) is not { } camera) return;
        var screen = camera.WorldToScreenPoint(_selected.Transform.Position);
        if (screen.Z <= 0) return;
        Raylib.DrawCircleLinesV(new Vector2(screen.X, screen.Y), 18, s_accent);
        Raylib.DrawCircleLinesV(new Vector2(screen.X, screen.Y), 19, s_accent);
    }

    private void Label(string text, float x, float y, Color color) => Raylib.DrawTextEx(font.Font, text, new Vector2(x, y), TextSize, 0, color);

    private bool Button(Rectangle area, string label, Vector2 pointer, bool clicked)
    {
        var hover = Raylib.CheckCollisionPointRec(pointer, area);
        Raylib.DrawRectangleRec(area, hover ? s_selected : new Color(45, 55, 80, 255));
        Label(label, area.X + 8, area.Y + 3, s_text);
        return hover && clicked;
    }

    private void WriteDot(FSM fsm, string owner)
    {
        try
        {
            log.Info($"State machine graph of {owner} written to {FsmDotExport.Write(fsm, owner, dataFolder, DateTime.Now)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the state machine graph of {owner} to {dataFolder}: {error.Message}");
        }
    }
}
