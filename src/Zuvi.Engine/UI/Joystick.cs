using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Which of the character's inputs an on-screen joystick drives.</summary>
public enum JoystickAxes { Movement, Camera }

/// <summary>
/// An on-screen stick for mouse or touch: the object's rect is the base, <see cref="Knob"/> a child rect centred
/// on it that follows the pointer from the press on, out to the base's rim. <see cref="Value"/> is the knob's
/// place, −1..1 on each axis (right and up positive) and at most 1 long. Letting go, disabling the joystick or
/// <see cref="Release"/> puts it back to rest at once.
/// </summary>
public sealed class Joystick : Selectable
{
    public JoystickAxes Axes { get; set; } = JoystickAxes.Movement;

    public RectTransform? Knob { get; set; }

    public Vector2 Value { get; private set; }

    /// <summary>Held by the pointer since a press on it.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Back to rest: centred, not held, and no longer following the pointer until the next press.</summary>
    public void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
        UiRuntime.Of(Runtime).Events.Forget(this);
    }

    /// <summary>The sum of the enabled joysticks that drive <paramref name="axes"/>, each axis within −1..1.</summary>
    public static Vector2 Total(Runtime runtime, JoystickAxes axes)
    {
        var sum = Vector2.Zero;
        var all = UiRuntime.Of(runtime).Joysticks;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Axes == axes) sum += all[i].Value;
        return Vector2.Clamp(sum, -Vector2.One, Vector2.One);
    }

    internal override bool TakesDrag => true;

    internal override void PointerDown(Vector2 screenPoint)
    {
        IsHeld = true;
        DragTo(screenPoint);
    }

    internal override void DragTo(Vector2 screenPoint)
    {
        if (!IsHeld) return;
        var rect = RectTransform.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var centre = rect.Center;
        // The screen's y grows downwards; the stick's grows upwards.
        var offset = new Vector2((screenPoint.X - centre.X) / (rect.Width / 2), -(screenPoint.Y - centre.Y) / (rect.Height / 2));
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = offset;
        if (Knob is not null) Knob.AnchoredPosition = offset * RectTransform.Size / 2;
    }

    internal override void PointerUp() => Release();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiRuntime.Of(Runtime).Joysticks.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UiRuntime.Of(Runtime).Joysticks.Remove(this);
        Release();
    }

    /// <summary>A base centred in its parent with a knob a third of its size; plain see-through squares unless sprites are given.</summary>
    public static Joystick Create(Transform parent, string name, Vector2 size, JoystickAxes axes, Sprite? baseSprite = null, Sprite? knobSprite = null)
    {
        var image = Ui.Panel(parent, name, new Color(1, 1, 1, 0.35f), baseSprite);
        image.RectTransform.Centered(size);
        var knob = Ui.Panel(image.Transform, "Knob", new Color(1, 1, 1, 0.8f), knobSprite);
        knob.RectTransform.Centered(size / 3);
        knob.RaycastTarget = false;
        var joystick = image.GameObject.AddComponent<Joystick>();
        joystick.Axes = axes;
        joystick.Knob = knob.RectTransform;
        return joystick;
    }
}
