namespace Zuvi.Engine;

/// <summary>
/// Something an interface draws in its rect: an image, a raw texture or a text. Its drawn colour is
/// <see cref="Color"/> times the tint of the selectable it belongs to, with <see cref="Alpha"/> (the
/// cross-fade opacity) on top.
/// </summary>
public abstract class Graphic : Component
{
    float alpha = 1f;

    // The control that tints it, as the interface last looked it up (see UiRuntime.TintOf).
    [NotCopied] internal Selectable? Tinter;
    [NotCopied] internal int TinterSeen = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer events (and so blocks what is under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawing opacity on top of the colour's own alpha; cross-fades animate it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The element's rect (made on first need for an object that has a plain transform).</summary>
    public RectTransform RectTransform => GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour it is drawn with now.</summary>
    public Color DrawColor => DrawColorIn(UiRuntime.Of(Runtime));

    internal Color DrawColorIn(UiRuntime ui)
    {
        var c = Color * ui.TintOf(this);
        return c with { A = c.A * alpha };
    }

    /// <summary>
    /// Fades the drawing opacity linearly to <paramref name="alpha"/> over <paramref name="duration"/> seconds of
    /// game time, or of real time when <paramref name="ignoreTimeScale"/>; replaces a fade already running.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        UiRuntime.Of(Runtime).Fades.Start(this, Math.Clamp(alpha, 0f, 1f), duration, ignoreTimeScale);

    protected internal override void OnCreate() => _ = RectTransform;
}
