using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Base of the controls a player points at: interactable or not, and a colour tint on a target graphic that
/// shows hover, press and disabled states. Hover and press are the event system's state, not the control's,
/// so a copy of a control starts plain.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the tint; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            Interlocked.Increment(ref targetChanges);
        }
    }

    Graphic? targetGraphic;
    static int targetChanges;

    /// <summary>Counts the changes to which control tints which graphic (in any runtime), so tint lookups know when to look again.</summary>
    internal static int TargetChanges => Volatile.Read(ref targetChanges);

    public ColorTint Colors { get; set; } = ColorTint.Default;

    EventSystem Events => UiRuntime.Of(Runtime).Events;

    public bool IsHovered => ReferenceEquals(Events.Hovered, this);

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => ReferenceEquals(Events.Pressed, this) && IsHovered;

    public Color CurrentTint =>
        !Interactable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered ? Colors.Highlighted
        : Colors.Normal;

    public RectTransform RectTransform => GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        UiRuntime.Of(Runtime).Selectables.Add(this);
        Interlocked.Increment(ref targetChanges);
    }

    protected internal override void OnDisable()
    {
        var ui = UiRuntime.Of(Runtime);
        ui.Selectables.Remove(this);
        Interlocked.Increment(ref targetChanges);
        ui.Events.Forget(this);
    }

    // What the event system tells a control. A click is a press and a release on the same control.
    internal virtual void PointerDown(Vector2 screenPoint) { }
    internal virtual void DragTo(Vector2 screenPoint) { }
    /// <summary>The pointer went up after a press that this control took as a drag (see <see cref="TakesDrag"/>).</summary>
    internal virtual void PointerUp() { }
    internal virtual void Click() { }

    /// <summary>Controls that follow the pointer from the press on (sliders, scroll bars), rather than scroll views.</summary>
    internal virtual bool TakesDrag => false;
}
