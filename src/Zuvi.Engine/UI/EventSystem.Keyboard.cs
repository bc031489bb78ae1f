using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// The keyboard's way round the interface: Tab and Shift+Tab go through the controls that can be pressed in
/// reading order, the arrows move to the nearest control in their direction (left and right change a
/// slider's value), Enter presses. The control the keyboard is on shows a ring. Arrows and Enter do nothing
/// until Tab has put the keyboard on a control, so a game that steers with the arrows is not disturbed; a
/// press of the pointer takes the keyboard off again.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>The control the keyboard is on, drawn with a ring; null until Tab is pressed.</summary>
    public Selectable? KeyboardSelected { get; private set; }

    public Color FocusRingColor { get; set; } = new(0.98f, 0.75f, 0.14f);

    /// <summary>Puts the keyboard on a control (or takes it off), as Tab would.</summary>
    public void SelectWithKeyboard(Selectable? control)
    {
        KeyboardSelected = control;
        if (control is not null) selected = control.GameObject;
    }

    void Navigate(InputState input)
    {
        if (KeyboardSelected is { } current && !Reachable(current)) KeyboardSelected = null;
        if (Focused is not null) return; // a field being typed in takes its own keys
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            Step(shift ? -1 : 1);
            return;
        }
        if (KeyboardSelected is not { } on) return;
        if (input.GetKeyDown(Key.Enter))
        {
            if (on is InputField field) Focus(field);
            else on.Click();
            return;
        }
        var direction = input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : input.GetKeyDown(Key.Up) ? new Vector2(0, -1)
            : input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
            : Vector2.Zero;
        if (direction == Vector2.Zero) return;
        if (on is Slider slider && direction.Y == 0)
        {
            float step = slider.WholeNumbers ? 1 : (slider.MaxValue - slider.MinValue) / 10;
            slider.Value += step * direction.X;
            return;
        }
        if (Nearest(on, direction) is { } next) SelectWithKeyboard(next);
    }

    void Step(int by)
    {
        var controls = ReachableControls();
        if (controls.Count == 0) return;
        controls.Sort((a, b) => ReadingOrder(RectOf(a), RectOf(b)));
        int at = KeyboardSelected is null ? (by > 0 ? -1 : 0) : controls.IndexOf(KeyboardSelected);
        var next = controls[((at + by) % controls.Count + controls.Count) % controls.Count];
        SelectWithKeyboard(next);
        if (next is InputField field) Focus(field);
    }

    // Rows first (a control whose middle is above another's top comes first), then left to right.
    static int ReadingOrder(ScreenRect a, ScreenRect b)
    {
        if (a.Center.Y < b.Y) return -1;
        if (b.Center.Y < a.Y) return 1;
        return a.X.CompareTo(b.X);
    }

    Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = RectOf(from).Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in ReachableControls())
        {
            if (ReferenceEquals(control, from)) continue;
            var d = RectOf(control).Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (control, score);
        }
        return best;
    }

    List<Selectable> ReachableControls()
    {
        var list = new List<Selectable>();
        foreach (var control in ui.Selectables)
            if (Reachable(control)) list.Add(control);
        return list;
    }

    /// <summary>On, interactable, and on top at its own middle (not under a window, not clipped away).</summary>
    bool Reachable(Selectable control)
    {
        if (!control.IsActiveAndEnabled || !control.Interactable || control.TargetGraphic is not { } graphic) return false;
        if (!graphic.IsActiveAndEnabled) return false;
        var hit = Topmost(RectOf(control).Center);
        return hit is not null && ReferenceEquals(Handler<Selectable>(hit), control);
    }

    ScreenRect RectOf(Selectable control)
    {
        foreach (var node in targets)
            if (ReferenceEquals(node.Graphic, control.TargetGraphic)) return node.Rect;
        return control.RectTransform.ScreenRect;
    }
}
