using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A position 0..1 and a handle that covers <see cref="Size"/> of the track. Vertical bars of scroll views
/// run bottom to top, so 1 is the top of the content.
/// </summary>
public class Scrollbar : Selectable
{
    float value, size = 0.2f;
    RectTransform? handleRect;
    SlideDirection direction;
    [NotCopied] float grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The part of the track the handle covers, 0..1.</summary>
    public float Size
    {
        get => size;
        set { size = Math.Clamp(value, 0f, 1f); ShowValue(); }
    }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }
    public SlideDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    void Set(float input, bool notify)
    {
        float v = Math.Clamp(input, 0f, 1f);
        bool changed = v != value;
        value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void ShowValue()
    {
        if (handleRect is null) return;
        float from = value * (1f - size);
        direction.Span(handleRect, from, from + size);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowValue();
    }

    ScreenRect Track => handleRect?.Parent is RectTransform track ? track.ScreenRect : RectTransform.ScreenRect;

    internal override bool TakesDrag => true;

    // Pressed on the handle, it keeps where it was taken; pressed on the track, the handle jumps there.
    internal override void PointerDown(Vector2 screenPoint)
    {
        if (!Interactable) return;
        grab = 0f;
        float at = direction.Along(Track, screenPoint);
        float from = value * (1f - size);
        if (handleRect is not null && at >= from && at <= from + size) grab = at - (from + size / 2f);
        DragTo(screenPoint);
    }

    internal override void DragTo(Vector2 screenPoint)
    {
        if (!Interactable) return;
        float at = direction.Along(Track, screenPoint) - grab;
        Value = size >= 1f ? 0f : (at - size / 2f) / (1f - size);
    }
}
