using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by dragging along
/// the control. The fill rect spans from the low end to the value and the handle sits at the value.
/// </summary>
public class Slider : Selectable
{
    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;
    SlideDirection direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; ShowValue(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }
    public SlideDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    /// <summary>Clamped to the range, rounded when whole; a change calls the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void Set(float input, bool notify)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void ShowValue()
    {
        float t = NormalizedValue;
        if (fillRect is not null) direction.Span(fillRect, 0f, t);
        if (handleRect is not null) direction.Span(handleRect, t, t);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowValue();
    }

    // The track is the area the handle (or else the fill) moves in.
    ScreenRect Track => (handleRect?.Parent ?? fillRect?.Parent) is RectTransform track ? track.ScreenRect : RectTransform.ScreenRect;

    internal override bool TakesDrag => true;

    internal override void PointerDown(Vector2 screenPoint) => DragTo(screenPoint);

    internal override void DragTo(Vector2 screenPoint)
    {
        if (Interactable) NormalizedValue = direction.Along(Track, screenPoint);
    }
}
