using System.Numerics;
using R3;

namespace Engine.UI;

/// <summary>A choice among text options: a click opens the list below it, a click on an item selects it, any other click closes it.</summary>
/// <remarks>The open list is drawn and hit-tested above every canvas; its items lie under the drop-down's rectangle, one
/// <see cref="ItemHeight"/> each. The caption label shows the selected option.</remarks>
public sealed class Dropdown : Selectable
{
    private const int NoItem = -1;

    /// <summary>The options in the order shown.</summary>
    public List<string> Options = [];

    /// <summary>The label that shows the selected option; optional.</summary>
    public Text? CaptionText;

    /// <summary>The height of one list item in canvas units; 0 for the drop-down's own height.</summary>
    public float ItemHeight;

    [Serialized] private int _value;

    private readonly Subject<int> _valueChanged = new();
    private int _pressedItem = NoItem;
    private bool _pressedWhileExpanded;

    /// <summary>Raised with the new index whenever the selection changes.</summary>
    public Observable<int> OnValueChanged => _valueChanged;

    /// <summary>The index of the selected option, kept inside the options (0 when there are none).</summary>
    public int Value
    {
        get => Math.Clamp(_value, 0, Math.Max(0, Options.Count - 1));
        set
        {
            var previous = Value;
            _value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            RefreshShownValue();
            if (Value != previous) _valueChanged.OnNext(Value);
        }
    }

    /// <summary>The selected option's text; empty when there are no options.</summary>
    public string SelectedText => Options.Count == 0 ? "" : Options[Value];

    /// <summary>True while the list is open.</summary>
    public bool Expanded { get; private set; }

    /// <summary>Appends options after those already present and refreshes the caption.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        Value = 0;
    }

    /// <summary>Writes the selected option into the caption label.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Value = SelectedText;
    }

    /// <summary>Opens the list (closing any other open one); nothing happens while not interactable.</summary>
    public void Show()
    {
        if (Expanded || !IsInteractableInHierarchy || !IsActiveAndEnabled) return;
        Expanded = true;
        World.UI.SetExpanded(this);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (!Expanded) return;
        Expanded = false;
        GameObject.World?.UI.ClearExpanded(this);
    }

    /// <summary>The rectangle of one list item in screen pixels.</summary>
    public Rect GetItemScreenRect(int index)
    {
        var rect = RectTransform.ScreenRect;
        var height = ItemHeight > 0 ? ItemHeight * (RectTransform.RootCanvas?.ScaleFactor ?? 1f) : rect.Height;
        return new Rect(rect.X, rect.Max.Y + index * height, rect.Width, height);
    }

    /// <summary>The list item under a screen point, or -1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        for (var i = 0; i < Options.Count; i++)
        {
            if (GetItemScreenRect(i).Contains(screenPoint)) return i;
        }
        return NoItem;
    }

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private protected override void OnPointerDown(PointerEvent pointer)
    {
        _pressedWhileExpanded = Expanded;
        _pressedItem = Expanded && IsInteractableInHierarchy ? ItemAt(pointer.Position) : NoItem;
        // The open list eats a press anywhere else: it closes and nothing below is touched.
        if (Expanded && _pressedItem == NoItem) Hide();
    }

    private protected override void OnPointerUp(PointerEvent pointer)
    {
        if (!_pressedWhileExpanded)
        {
            if (pointer.IsOverTarget) Show();
            return;
        }
        if (_pressedItem != NoItem && ItemAt(pointer.Position) == _pressedItem)
        {
            Value = _pressedItem;
            Hide();
        }
        _pressedItem = NoItem;
    }
}
