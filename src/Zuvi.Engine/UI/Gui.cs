using System.Numerics;

namespace Zuvi.Engine;

public enum GuiItemKind { Box, Button, Label }

/// <summary>One thing drawn by an immediate-mode call this frame, in screen pixels; its text is laid out in <see cref="Layout"/>.</summary>
public readonly record struct GuiItem(GuiItemKind Kind, Rect Rect, string Text, Color Background, Color TextColor, TextLayout? Layout, GameObject Owner);

/// <summary>
/// Immediate-mode controls: each call draws for this frame only; rects are in screen pixels from the top-left.
/// A button reports its click in the frame the pointer is released over it after being pressed there.
/// </summary>
public sealed class Gui
{
    readonly UiRuntime ui;
    readonly List<GuiItem> items = new();
    readonly Dictionary<(ImmediateGui, int), TextLayoutCache> layouts = new();
    ImmediateGui? current;
    int call;
    (ImmediateGui? owner, int call) active;
    (string? Path, FontMetrics? Metrics)? font;

    internal Gui(UiRuntime ui) => this.ui = ui;

    /// <summary>The default font, looked up once.</summary>
    internal (string? Path, FontMetrics? Metrics) Font
    {
        get
        {
            if (font is null)
            {
                string? path = UiFonts.PathOf(null, ui.Runtime);
                font = (path, path is null ? null : FontMetrics.Load(path));
            }
            return font.Value;
        }
    }

    public int FontSize { get; set; } = 16;
    public Color TextColor { get; set; } = Color.White;
    public Color BoxColor { get; set; } = new(0, 0, 0, 0.6f);
    public Color ButtonColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0.9f);
    public Color ButtonHoverColor { get; set; } = new(0.42f, 0.42f, 0.42f, 0.95f);
    public Color ButtonPressedColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.95f);

    /// <summary>What was drawn this frame, in drawing order.</summary>
    public IReadOnlyList<GuiItem> Items => items;

    public bool Button(Rect rect, string text)
    {
        var id = (current, call);
        var input = ui.Runtime.Input;
        bool over = rect.Contains(input.PointerPosition);
        bool clicked = false;
        if (input.GetMouseButtonDown(0) && over) active = id;
        else if (input.GetMouseButtonUp(0) && active == id)
        {
            active = default;
            clicked = over;
        }
        bool pressed = active == id && input.GetMouseButton(0) && over;
        Add(GuiItemKind.Button, rect, text, pressed ? ButtonPressedColor : over ? ButtonHoverColor : ButtonColor, TextAnchor.MiddleCenter, wrap: false);
        return clicked;
    }

    public void Label(Rect rect, string text) => Add(GuiItemKind.Label, rect, text, Color.Clear, TextAnchor.UpperLeft, wrap: true);

    public void Box(Rect rect, string text = "") => Add(GuiItemKind.Box, rect, text, BoxColor, TextAnchor.UpperCenter, wrap: true);

    void Add(GuiItemKind kind, Rect rect, string text, Color background, TextAnchor alignment, bool wrap)
    {
        var owner = current ?? throw new InvalidOperationException("Immediate-mode calls belong in OnGui.");
        TextLayout? layout = null;
        if (text.Length > 0 && Font.Metrics is FontMetrics metrics)
        {
            if (!layouts.TryGetValue((owner, call), out var cache)) layouts[(owner, call)] = cache = new TextLayoutCache();
            layout = cache.Get(text, metrics, new TextSettings(FontSize, rect.Width, rect.Height, alignment, Wrap: wrap));
        }
        call++;
        items.Add(new GuiItem(kind, rect, text, background, TextColor, layout, owner.GameObject));
    }

    /// <summary>Runs every enabled immediate-mode component's calls for this frame.</summary>
    internal void Run()
    {
        items.Clear();
        foreach (var gui in ui.ImmediateGuis.ToArray())
        {
            if (!gui.IsActiveAndEnabled) continue;
            current = gui;
            call = 0;
            try { gui.OnGui(this); }
            catch (Exception e) { ui.Runtime.Log.Error($"{gui.GetType().Name} on '{gui.GameObject.Name}' failed in OnGui: {e}"); }
        }
        current = null;
        if (ui.Runtime.Input.GetMouseButtonUp(0)) active = default;
    }

    /// <summary>
    /// The owner of the topmost box or button at a point among the items of the last frame (the event pass
    /// runs before this frame's calls): it blocks what is under it.
    /// </summary>
    internal GameObject? HitLastFrame(Vector2 point)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Kind != GuiItemKind.Label && items[i].Rect.Contains(point) && !items[i].Owner.IsDestroyed) return items[i].Owner;
        return null;
    }

    internal void Forget(ImmediateGui gui)
    {
        items.RemoveAll(i => ReferenceEquals(i.Owner, gui.GameObject));
        foreach (var key in layouts.Keys.Where(k => ReferenceEquals(k.Item1, gui)).ToArray()) layouts.Remove(key);
        if (ReferenceEquals(active.owner, gui)) active = default;
    }
}
