using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world entered on this thread with helpers to build UI trees and drive the pointer.</summary>
internal sealed class UiWorld : IDisposable
{
    private readonly IDisposable _scope;

    public UiWorld(int width = 1280, int height = 720, bool rethrow = true, Action<string>? errors = null)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = rethrow, ErrorSink = errors, ScreenWidth = width, ScreenHeight = height });
        _scope = World.Enter();
    }

    public World World { get; }

    public List<string> Log { get; } = [];

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenOverlay)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.RenderMode = mode;
        return canvas;
    }

    /// <summary>A child anchored at its parent's top-left, its own top-left at (x, y), of the given size.</summary>
    public static RectTransform Place(Component parent, string name, float x, float y, float width, float height)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = RectTransform.Of(child);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A child stretched over the whole of its parent.</summary>
    public static RectTransform Stretch(Component parent, string name)
    {
        var rect = Place(parent, name, 0, 0, 0, 0);
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    public Button Button(Component parent, string name, float x, float y, float width = 100, float height = 40)
    {
        var rect = Place(parent, name, x, y, width, height);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Log.Add($"click {name}"));
        return button;
    }

    public void Step() => World.Step(1f / 60);

    /// <summary>Puts the pointer down at (or drags it to) a point and runs a frame.</summary>
    public void Hold(Vector2 point)
    {
        World.Input.SetPointer(point, held: true);
        Step();
    }

    public void Release(Vector2 point)
    {
        World.Input.SetPointer(point, held: false);
        Step();
    }

    public void Click(Vector2 point)
    {
        Hold(point);
        Release(point);
    }

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }
}
