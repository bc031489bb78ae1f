namespace Zuvi.Engine;

/// <summary>
/// A component that draws itself with immediate-mode calls every frame: <see cref="OnGui"/> runs in the
/// animation phase of each frame while the component is on, and what it draws shows on top of the canvases.
/// </summary>
public abstract class ImmediateGui : Component
{
    protected internal virtual void OnGui(Gui gui) { }

    protected internal override void OnEnable() => UiRuntime.Of(Runtime).ImmediateGuis.Add(this);

    protected internal override void OnDisable()
    {
        var ui = UiRuntime.Of(Runtime);
        ui.ImmediateGuis.Remove(this);
        ui.Gui.Forget(this);
    }
}
