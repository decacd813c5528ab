using System.Numerics;
using R3;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle that it keeps in step; dragging sets it.</summary>
/// <remarks>The fill and handle are child rectangles whose anchors the slider sets: the fill spans from the start to the
/// value, the handle's anchors sit at the value. The value is kept inside the range, also when the range changes.</remarks>
public sealed class Slider : Selectable
{
    /// <summary>The value at the start of the slider.</summary>
    public float MinValue;

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue = 1f;

    /// <summary>True to round the value to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>The rectangle stretched from the start to the value; optional.</summary>
    public RectTransform? FillRect;

    /// <summary>The rectangle anchored at the value; optional.</summary>
    public RectTransform? HandleRect;

    [Serialized] private float _value;

    private readonly Subject<float> _valueChanged = new();

    /// <summary>Raised with the new value whenever it changes.</summary>
    public Observable<float> OnValueChanged => _valueChanged;

    /// <summary>The value, clamped to the range (and rounded for whole numbers).</summary>
    public float Value
    {
        get => Clamp(_value);
        set
        {
            var clamped = Clamp(value);
            var previous = Value;
            _value = clamped;
            UpdateVisuals();
            if (clamped != previous) _valueChanged.OnNext(clamped);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    protected override void OnEnable() => UpdateVisuals();

    // The range is plain fields that code may change at any time; catch up before the frame is drawn.
    protected override void LateUpdate() => UpdateVisuals();

    private protected override void OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer.Position);

    private protected override void OnPointerDrag(PointerEvent pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = RectTransform.ScreenRect;
        var fraction = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.Max.X - screenPoint.X) / rect.Width,
            SliderDirection.BottomToTop => (rect.Max.Y - screenPoint.Y) / rect.Height,
            _ => (screenPoint.Y - rect.Y) / rect.Height,
        };
        // A zero-sized slider gives NaN or infinity: it cannot be dragged.
        if (float.IsFinite(fraction)) NormalizedValue = fraction;
    }

    private float Clamp(float value)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        // Anchors run top-down like the screen, so a slider growing upwards grows from anchor 1 towards 0.
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var at = reversed ? 1 - n : n;
        var (from, to) = reversed ? (at, 1f) : (0f, at);
        if (FillRect is not null)
        {
            FillRect.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            FillRect.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
