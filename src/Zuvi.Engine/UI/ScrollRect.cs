using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A view onto content larger than it: the content moves inside the viewport (which clips it) by drag, mouse
/// wheel or linked scroll bars, and stays within bounds. Normalized positions: vertical 1 is the top of the
/// content, 0 the bottom; horizontal 0 is the left.
/// </summary>
public class ScrollRect : Component
{
    Scrollbar? verticalScrollbar, horizontalScrollbar;
    // The listeners this view put on its bars (a copy starts without any and hooks its own bars).
    [NotCopied] Scrollbar? hookedVertical, hookedHorizontal;
    [NotCopied] Action<float>? onVertical, onHorizontal;
    [NotCopied] bool showingBars;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rect; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set { verticalScrollbar = value; Hook(); }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set { horizontalScrollbar = value; Hook(); }
    }

    internal RectTransform ViewRect => Viewport ?? (RectTransform)GameObject.Transform;

    public float VerticalNormalizedPosition
    {
        get
        {
            var (range, offset) = VerticalSpan();
            return range <= 0 ? 1f : Math.Clamp(1f - offset / range, 0f, 1f);
        }
        set
        {
            var (range, offset) = VerticalSpan();
            MoveContentPixels(0, Math.Max(0, range) * (1f - Math.Clamp(value, 0f, 1f)) - offset);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var (range, offset) = HorizontalSpan();
            return range <= 0 ? 0f : Math.Clamp(offset / range, 0f, 1f);
        }
        set
        {
            var (range, offset) = HorizontalSpan();
            MoveContentPixels(offset - Math.Max(0, range) * Math.Clamp(value, 0f, 1f), 0);
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    // Spans in screen pixels: how much taller the content is than the view, and how far its top is above the view's.
    (float range, float offset) VerticalSpan()
    {
        if (Content is null) return (0, 0);
        var view = ViewRect.ScreenRect;
        var content = Content.ScreenRect;
        return (content.Height - view.Height, view.Y - content.Y);
    }

    (float range, float offset) HorizontalSpan()
    {
        if (Content is null) return (0, 0);
        var view = ViewRect.ScreenRect;
        var content = Content.ScreenRect;
        return (content.Width - view.Width, view.X - content.X);
    }

    /// <summary>Moves the content by screen pixels (right, up), kept in bounds.</summary>
    void MoveContentPixels(float right, float up)
    {
        if (Content is null) return;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + new Vector2(Horizontal ? right : 0, Vertical ? up : 0) / PixelsPerUnit;
        Clamp();
        if (Content.AnchoredPosition != before)
        {
            ShowBars();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    // Pointer drags and wheel moves come in screen pixels, y down.
    internal void DragBy(Vector2 screenDelta) => MoveContentPixels(screenDelta.X, -screenDelta.Y);

    internal void Scroll(float notches)
    {
        if (Content is null) return;
        float amount = notches * ScrollSensitivity * PixelsPerUnit;
        if (Vertical) MoveContentPixels(0, -amount);
        else MoveContentPixels(amount, 0);
    }

    void Clamp()
    {
        if (Content is null) return;
        var (vRange, vOffset) = VerticalSpan();
        var (hRange, hOffset) = HorizontalSpan();
        float up = Math.Clamp(vOffset, 0, Math.Max(0, vRange)) - vOffset;
        float left = Math.Clamp(hOffset, 0, Math.Max(0, hRange)) - hOffset;
        if (up == 0 && left == 0) return;
        Content.AnchoredPosition += new Vector2(-left, up) / PixelsPerUnit;
    }

    // Screen pixels per unit of the content's anchored position (the canvas scale and every scale between).
    float PixelsPerUnit => Content?.Parent is Transform p && p.LossyScale.X > 0 ? p.LossyScale.X : 1f;

    /// <summary>After layouts: keeps the content in bounds and the bars on its position and size.</summary>
    internal void Settle()
    {
        if (!IsActiveAndEnabled || Content is null) return;
        Clamp();
        ShowBars();
    }

    void ShowBars()
    {
        if (Content is null || showingBars) return;
        showingBars = true;
        try
        {
            var view = ViewRect.ScreenRect;
            var content = Content.ScreenRect;
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.Size = content.Height <= 0 ? 1f : Math.Clamp(view.Height / content.Height, 0f, 1f);
                verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
            }
            if (horizontalScrollbar is not null)
            {
                horizontalScrollbar.Size = content.Width <= 0 ? 1f : Math.Clamp(view.Width / content.Width, 0f, 1f);
                horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
            }
        }
        finally { showingBars = false; }
    }

    // The bars drive the view through listeners added while the view is on.
    void Hook()
    {
        Unhook();
        if (!IsActiveAndEnabled) return;
        onVertical = v => { if (!showingBars) VerticalNormalizedPosition = v; };
        onHorizontal = v => { if (!showingBars) HorizontalNormalizedPosition = v; };
        hookedVertical = verticalScrollbar;
        hookedHorizontal = horizontalScrollbar;
        hookedVertical?.OnValueChanged.AddListener(onVertical);
        hookedHorizontal?.OnValueChanged.AddListener(onHorizontal);
    }

    void Unhook()
    {
        if (onVertical is not null) hookedVertical?.OnValueChanged.RemoveListener(onVertical);
        if (onHorizontal is not null) hookedHorizontal?.OnValueChanged.RemoveListener(onHorizontal);
        hookedVertical = hookedHorizontal = null;
        onVertical = onHorizontal = null;
    }

    protected internal override void OnEnable()
    {
        UiRuntime.Of(Runtime).ScrollRects.Add(this);
        Hook();
    }

    protected internal override void OnDisable()
    {
        UiRuntime.Of(Runtime).ScrollRects.Remove(this);
        Unhook();
    }
}
