using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>Finds the widgets a command names, and says plainly why one cannot be used.</summary>
static class UiTargets
{
    /// <summary>An active, enabled, interactable widget of one of the kinds <paramref name="what"/> names, on an active object of that name.</summary>
    public static Selectable? Usable(Runtime runtime, string name, string what, Func<Selectable, bool> isKind, out string problem)
    {
        var named = runtime.FindAllIncludingInactive(name).ToArray();
        var active = named.Where(o => o.ActiveInHierarchy).ToArray();
        var widgets = active.SelectMany(o => o.GetComponents<Selectable>()).Where(isKind).ToArray();
        var usable = widgets.FirstOrDefault(w => w.IsActiveAndEnabled && w.Interactable);
        problem = named.Length == 0 ? $"no object named {DriverContext.Quote(name)}"
            : active.Length == 0 ? $"{DriverContext.Quote(name)} is inactive"
            : widgets.Length == 0 ? $"{DriverContext.Quote(name)} has no {what}"
            : usable is null ? $"{DriverContext.Quote(name)} is not interactable"
            : "";
        return usable;
    }

    /// <summary>The text an object shows: its own label, an input field's text, or its first child label.</summary>
    public static string? Label(GameObject o)
    {
        if (o.GetComponent<Text>() is { } text) return text.Value;
        if (o.GetComponent<InputField>() is { } field) return field.Text;
        return o.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault()?.Value;
    }

    public static string Describe(GameObject o) => DriverContext.Quote(Path(o));

    static string Path(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
