/*
 * Prints a snapshot of the active controls for someone writing a script. Run collects them and
 * prints a header, then Line joins the kind, name, shown value and state of each.
 */
using System.Globalization;
using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>
/// list: the controls of the screen as a script sees them, one line each, in the order they are built:
/// kind, the name to click, the text it shows, and why a click would fail (not interactable, covered).
/// </summary>
static class ListCommand
{
    /// <summary>
    /// Prints during the call and returns no frames, so the whole list describes one moment.
    /// </summary>
    public static IEnumerable<object?> Run(DriverContext c, ScriptLine l)
    {
        var controls = c.Runtime.FindObjectsOfType<Selectable>().Where(s => s.IsActiveAndEnabled).ToArray();
        var events = EventSystem.Of(c.Runtime);
        c.Print($"list: scene {DriverContext.Quote(c.Runtime.Scenes.ActiveSceneName)}, {controls.Length} active controls");
        foreach (var control in controls) c.Print("  " + Line(control, events));
        return [];
    }

    /// <summary>
    /// A drop-down shows its index and the option's text, or empty quotes when the index is outside
    /// the options.
    /// </summary>
    static string Line(Selectable control, EventSystem events)
    {
        string shows = control switch
        {
            Slider slider => slider.Value.ToString(CultureInfo.InvariantCulture),
            Scrollbar bar => bar.Value.ToString(CultureInfo.InvariantCulture),
            Dropdown dropdown => $"{dropdown.Value} {DriverContext.Quote(dropdown.Value >= 0 && dropdown.Value < dropdown.Options.Count ? dropdown.Options[dropdown.Value] : "")}",
            _ => DriverContext.Quote(UiTargets.Label(control.GameObject) ?? ""),
        };
        return $"{Kind(control)} {control.GameObject.Name} {shows}{State(control, events)}";
    }

    static string Kind(Selectable control) => control switch
    {
        Button => "button",
        InputField => "input-field",
        Slider => "slider",
        Scrollbar => "scroll-bar",
        Dropdown => "drop-down",
        _ => control.GetType().Name,
    };

    /// <summary>
    /// The first reason found wins, so a focused control is not tested for being covered.
    /// </summary>
    static string State(Selectable control, EventSystem events)
    {
        if (!control.Interactable) return " (not interactable)";
        if (ReferenceEquals(events.Focused, control)) return " (focused)";
        if (control.Transform is not RectTransform rect) return "";
        // Probes the centre, where PointerCommands.Press also aims. A hit on a child, such as a
        // button's label, counts as the control itself.
        var top = events.RaycastTopmost(rect.ScreenRect.Center);
        if (top is null) return " (takes no pointer)";
        return top.Transform.IsChildOf(control.Transform) ? "" : $" (covered by {UiTargets.Describe(top)})";
    }
}
