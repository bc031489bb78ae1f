using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Routes the pointer and keyboard to the interface, once per frame in the input phase. The pointer is over
/// the topmost raycast target (what is drawn last); a press and a release on the same control is a click;
/// dragging moves sliders and scroll bars from the press on, and scroll views once the pointer has moved a
/// little (which cancels the click); the wheel scrolls the view under the pointer. One input field at a time
/// has keyboard focus. There is one event system per runtime.
/// </summary>
public sealed partial class EventSystem
{
    readonly UiRuntime ui;
    readonly List<UiNode> nodes = new();
    // What the pointer and the keyboard act on: the last frame's picture, or this pass's own walk.
    List<UiNode> targets;
    bool targetsAsDrawn;
    GameObject? selected;
    bool held, dragging;
    Vector2 pressPoint;
    Selectable? dragControl;
    ScrollRect? dragView;

    internal EventSystem(UiRuntime ui)
    {
        this.ui = ui;
        targets = nodes;
    }

    /// <summary>The event system of the calling thread's runtime.</summary>
    public static EventSystem Current => UiRuntime.Of(Runtime.Current).Events;

    public static EventSystem Of(Runtime runtime) => UiRuntime.Of(runtime).Events;

    /// <summary>Pixels the pointer must move with the button down before a scroll view takes the drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control last pressed or focused; null after a press on nothing.</summary>
    public GameObject? SelectedObject => selected is { IsDestroyed: false } ? selected : null;

    public void SetSelectedGameObject(GameObject? target) => selected = target;

    /// <summary>The topmost object under the pointer at the last event pass.</summary>
    public GameObject? PointerOver { get; private set; }

    public Selectable? Hovered { get; private set; }

    /// <summary>The control the pointer went down on, until it goes up.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The input field that takes the keyboard.</summary>
    public InputField? Focused { get; private set; }

    internal double FocusTime;
    internal Dropdown? OpenDropdown;

    /// <summary>The object of the topmost raycast target at a screen point (pixels from the top-left), or null.</summary>
    public GameObject? RaycastTopmost(Vector2 screenPoint)
    {
        ui.Prepare();
        UiWalk.Collect(ui, nodes);
        targets = nodes;
        targetsAsDrawn = false;
        return Topmost(screenPoint);
    }

    /// <summary>
    /// The topmost target at the point, last drawn first. Graphics as drawn a frame ago must still be there: one
    /// switched off, made no target or destroyed since takes nothing, and the point goes to what is under it.
    /// </summary>
    GameObject? Topmost(Vector2 point)
    {
        if (ui.Gui.HitLastFrame(point) is GameObject immediate) return immediate;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var node = targets[i];
            var graphic = node.Graphic;
            if (!graphic.RaycastTarget || node.Color.A <= 0f || !node.Hits(point)) continue;
            if (targetsAsDrawn && !(graphic.Enabled && graphic.GameObject.ActiveInHierarchy)) continue;
            return graphic.GameObject;
        }
        return null;
    }

    internal void Process()
    {
        ui.Prepare();
        var input = ui.Runtime.Input;
        var point = input.PointerPosition;
        // A window drew the last frame: the pointer acts on that picture, and the interface needs no walk of its own.
        targetsAsDrawn = ui.DrawnLastFrame;
        targets = targetsAsDrawn ? ui.Drawn : nodes;
        // Without a picture only the pointer's point is tested, unless the keyboard goes round the controls.
        bool keyboardGoesRound = KeyboardSelected is not null || input.GetKeyDown(Key.Tab);
        if (!targetsAsDrawn) UiWalk.Collect(ui, nodes, keyboardGoesRound ? null : point);
        var hit = Topmost(point);
        PointerOver = hit;
        var control = hit is null ? null : Handler<Selectable>(hit);
        Hovered = control;
        if (dragView is { IsActiveAndEnabled: false }) dragView = null;

        if (input.GetMouseButtonDown(0)) Down(hit, control, point);
        else if (held && input.PointerDelta != Vector2.Zero) Drag(point, input.PointerDelta);
        if (held && input.GetMouseButtonUp(0)) Up(control);
        if (input.ScrollDelta != 0f && hit is not null) Handler<ScrollRect>(hit)?.Scroll(input.ScrollDelta);

        if (Focused is { IsActiveAndEnabled: false }) Focused = null;
        Focused?.TakeKeys(input, this);
        Navigate(input);
    }

    void Down(GameObject? hit, Selectable? control, Vector2 point)
    {
        KeyboardSelected = null;
        held = true;
        dragging = false;
        pressPoint = point;
        dragControl = null;
        dragView = null;
        Pressed = null;
        // An open drop-down list takes the press that closes it, wherever it lands outside the list.
        if (OpenDropdown is Dropdown open && open.IsExpanded && !(hit is not null && open.IsPartOfList(hit)))
        {
            open.Hide();
            return;
        }
        Pressed = control;
        selected = control?.GameObject;
        dragView = hit is null ? null : Handler<ScrollRect>(hit);
        Focus(control is InputField { Interactable: true } field ? field : null);
        if (control is { TakesDrag: true, Interactable: true })
        {
            dragControl = control;
            control.PointerDown(point);
        }
    }

    void Drag(Vector2 point, Vector2 delta)
    {
        if (dragControl is not null)
        {
            dragControl.DragTo(point);
            return;
        }
        if (dragView is null) return;
        if (!dragging)
        {
            if (Vector2.Distance(point, pressPoint) < DragThreshold) return;
            dragging = true;
            Pressed = null;
            delta = point - pressPoint;
        }
        dragView.DragBy(delta);
    }

    void Up(Selectable? control)
    {
        var pressed = Pressed;
        var dragged = dragControl;
        held = dragging = false;
        Pressed = null;
        dragControl = null;
        dragged?.PointerUp();
        dragView = null;
        if (pressed is not null && ReferenceEquals(pressed, control)) pressed.Click();
    }

    /// <summary>The first enabled component of that kind on the object or above it: where its events go.</summary>
    static T? Handler<T>(GameObject hit) where T : Component
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && handler.Enabled) return handler;
        }
        return null;
    }

    /// <summary>Gives the keyboard to a field (null: to none); the field that loses it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(Focused, field)) return;
        var old = Focused;
        Focused = field;
        FocusTime = ui.Runtime.Time.RealTime;
        if (field is not null) selected = field.GameObject;
        if (old is { IsActiveAndEnabled: true }) old.OnEndEdit.Invoke(old.Text);
    }

    /// <summary>Moves focus to the next active, interactable field in hierarchy order, round to the first.</summary>
    internal void FocusNext(InputField from)
    {
        var fields = ui.Runtime.FindObjectsOfType<InputField>().Where(f => f.IsActiveAndEnabled && f.Interactable).ToList();
        if (fields.Count == 0) return;
        int at = fields.FindIndex(f => ReferenceEquals(f, from));
        Focus(fields[(at + 1) % fields.Count]);
    }

    /// <summary>A control that went off keeps no hover, press, drag or focus.</summary>
    internal void Forget(Selectable control)
    {
        if (ReferenceEquals(Hovered, control)) Hovered = null;
        if (ReferenceEquals(Pressed, control)) Pressed = null;
        if (ReferenceEquals(dragControl, control)) dragControl = null;
        if (ReferenceEquals(Focused, control)) Focused = null;
        if (ReferenceEquals(KeyboardSelected, control)) KeyboardSelected = null;
    }
}
