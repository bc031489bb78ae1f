using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A screen overlay for interface elements. Its rect fills the screen in canvas units, scaled from a
/// reference resolution so that layouts made for 1280 × 720 keep their proportions at any window size.
/// Canvases draw in hierarchy order unless <see cref="SortingOrder"/> says otherwise; a canvas inside another
/// is drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the width, 1 the height; in between, a geometric blend of the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scale by the smaller of the two ratios instead, so the canvas is never smaller than the reference
    /// resolution in either direction: a layout made for it fits any window, with room to spare on one side.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Higher draws later (on top); equal orders keep hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(Runtime.ScreenSize);

    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        if (Expand) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        float logW = MathF.Log(screen.X / ReferenceResolution.X), logH = MathF.Log(screen.Y / ReferenceResolution.Y);
        return MathF.Exp(logW + (logH - logW) * MatchWidthOrHeight);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Not inside another canvas: it fits the screen and is drawn on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected internal override void OnCreate()
    {
        if (GameObject.Transform is not Engine.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        var ui = UiRuntime.Of(Runtime);
        ui.Canvases.Add(this);
        ui.CanvasChanges++;
        FitToScreen();
    }

    protected internal override void OnDisable()
    {
        var ui = UiRuntime.Of(Runtime);
        ui.Canvases.Remove(this);
        ui.CanvasChanges++;
    }

    /// <summary>Sets a root canvas's rect from the screen size: centred, scaled, the screen in canvas units.</summary>
    internal void FitToScreen()
    {
        if (GameObject.Transform is not Engine.RectTransform rect || !IsRoot) return;
        var screen = Runtime.ScreenSize;
        float scale = ScaleFor(screen);
        var scale3 = new Vector3(scale, scale, scale);
        if (rect.LocalScale != scale3) rect.LocalScale = scale3;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / scale;
        rect.AnchoredPosition = screen / 2f;
    }
}
