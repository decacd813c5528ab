using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>A world's UI: its canvases in draw order, the open drop-down, hit tests, and the pointer and stick routing done as each frame begins.</summary>
/// <remarks>Draw screen canvases in <see cref="ScreenCanvases"/> order and each canvas's graphics in <see cref="CollectGraphics"/>
/// order (parents before children, siblings in order), then the open drop-down's list above everything. World canvases
/// only draw; the pointer goes to screen canvases, highest sort order first.</remarks>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _screenCanvases = [];
    private readonly List<Canvas> _worldCanvases = [];
    private readonly List<Joystick> _joysticks = [];
    private readonly List<WorldLabelBand> _bands = [];
    private readonly List<Graphic> _hitScratch = [];
    private readonly PointerRouter _router = new();

    internal UISystem(World world)
    {
        _world = world;
    }

    /// <summary>The enabled root screen canvases, lowest sort order first (ties in the order they were enabled).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases
    {
        get
        {
            Fill(_screenCanvases, CanvasRenderMode.ScreenOverlay);
            // Insertion sort: stable, and allocation-free on a list this short.
            for (var i = 1; i < _screenCanvases.Count; i++)
            {
                var canvas = _screenCanvases[i];
                var j = i - 1;
                for (; j >= 0 && _screenCanvases[j].SortOrder > canvas.SortOrder; j--) _screenCanvases[j + 1] = _screenCanvases[j];
                _screenCanvases[j + 1] = canvas;
            }
            return _screenCanvases;
        }
    }

    /// <summary>The enabled root world canvases (building labels), in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> WorldCanvases
    {
        get
        {
            Fill(_worldCanvases, CanvasRenderMode.WorldSpace);
            return _worldCanvases;
        }
    }

    /// <summary>The lowest edge, in screen pixels, of the enabled bands that world labels keep below; 0 when there is none.</summary>
    public float WorldLabelBandBottom
    {
        get
        {
            var bottom = 0f;
            foreach (var band in _bands)
            {
                if (band.IsActiveAndEnabled) bottom = MathF.Max(bottom, band.RectTransform.ScreenRect.Max.Y);
            }
            return bottom;
        }
    }

    /// <summary>The drop-down whose list is open, or null.</summary>
    public Dropdown? ExpandedDropdown { get; private set; }

    /// <summary>The widget the held pointer went down on, or null.</summary>
    public Selectable? PointerTarget => _router.Captured;

    /// <summary>Adds the enabled graphics on active objects of <paramref name="canvas"/>'s tree to <paramref name="results"/>, in draw order.</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> results) => Collect(canvas.Transform, results);

    /// <summary>The topmost graphic under a screen point that stops the pointer: a raycast target, not below a group that lets the pointer through.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = ScreenCanvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            _hitScratch.Clear();
            Collect(canvases[c].Transform, _hitScratch);
            for (var i = _hitScratch.Count - 1; i >= 0; i--)
            {
                var graphic = _hitScratch[i];
                if (graphic.RaycastTarget && graphic.RectTransform.ScreenRect.Contains(screenPoint)
                    && CanvasGroup.StateOf(graphic.Transform).BlocksRaycasts) return graphic;
            }
        }
        return null;
    }

    /// <summary>The widget that a press at a screen point lands on: the first running one at or above the topmost graphic hit.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint)
    {
        if (Raycast(screenPoint) is not { } graphic) return null;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is Selectable { IsActiveAndEnabled: true } selectable) return selectable;
            }
        }
        return null;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Joystick joystick) => _joysticks.Add(joystick);

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    internal void Register(WorldLabelBand band) => _bands.Add(band);

    internal void Unregister(WorldLabelBand band) => _bands.Remove(band);

    internal void SetExpanded(Dropdown dropdown)
    {
        var previous = ExpandedDropdown;
        ExpandedDropdown = dropdown;
        if (previous is not null && previous != dropdown) previous.Hide();
    }

    internal void ClearExpanded(Dropdown dropdown)
    {
        if (ExpandedDropdown == dropdown) ExpandedDropdown = null;
    }

    /// <summary>Lays out every canvas, routes the pointer to the widgets and gives the move axes to the joysticks.</summary>
    internal void ProcessFrame(InputState input)
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRootCanvas) canvas.Layout();
        }
        _router.Route(input, this, _world);
        if (_joysticks.Count == 0) return;
        var axes = input.MoveAxes;
        foreach (var joystick in _joysticks)
        {
            if (joystick.FollowMoveAxes) joystick.SetAxes(axes.X, axes.Y);
        }
    }

    private void Fill(List<Canvas> results, CanvasRenderMode mode)
    {
        results.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.RenderMode == mode && canvas.IsRootCanvas) results.Add(canvas);
        }
    }

    private static void Collect(Transform node, List<Graphic> results)
    {
        if (!node.GameObject.ActiveSelf) return;
        // Over the concrete lists: this walks every canvas each frame, and a foreach over an interface boxes an enumerator.
        foreach (var component in node.GameObject._components)
        {
            if (component is Graphic { Enabled: true, IsDestroyed: false } graphic) results.Add(graphic);
        }
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), results);
    }
}
