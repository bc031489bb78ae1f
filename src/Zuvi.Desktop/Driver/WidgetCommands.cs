/*
 * Carries out the script commands that change or check widgets found by object name. The two
 * setters take the first usable widget from UiTargets, or report the problem it gives, then let
 * one frame pass even after a failure. The text check reads labels at once and uses no frame.
 */
using System.Globalization;
using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>set-value, set-text, expect-text: widgets changed through their own setters, so their listeners run.</summary>
static class WidgetCommands
{
    public static IEnumerable<object?> SetValue(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        double value = l.Number(1);
        var widget = UiTargets.Usable(c.Runtime, name, "slider, scroll bar or drop-down", w => w is Slider or Scrollbar or Dropdown, out string problem);
        switch (widget)
        {
            case null:
                c.Fail(l, "an active, interactable slider, scroll bar or drop-down", problem);
                break;
            case Slider slider:
                slider.Value = (float)value;
                break;
            case Scrollbar scrollbar:
                scrollbar.Value = (float)value;
                break;
            // This guard must stand before the plain drop-down case. With 3 options, 0 to 2 pass,
            // while -1, 1.5, 3 and NaN fail; with no options every value fails.
            case Dropdown dropdown when value != Math.Floor(value) || value < 0 || value >= dropdown.Options.Count:
                c.Fail(l, $"an option index from 0 to {dropdown.Options.Count - 1}", value.ToString(CultureInfo.InvariantCulture));
                break;
            case Dropdown dropdown:
                dropdown.Value = (int)value;
                break;
        }
        // The next command runs in a later frame, after the game has had a turn to react to the
        // change.
        yield return null;
    }

    public static IEnumerable<object?> SetText(DriverContext c, ScriptLine l)
    {
        var field = UiTargets.Usable(c.Runtime, l.Text(0), "input field", w => w is InputField, out string problem);
        if (field is InputField input) input.Text = l.Text(1);
        else c.Fail(l, "an active, interactable input field", problem);
        yield return null;
    }

    public static IEnumerable<object?> ExpectText(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0), expected = DriverContext.Quote(l.Text(1));
        var named = c.Runtime.FindAllIncludingInactive(name).ToArray();
        // One entry for each active object of that name, null where it has no label.
        var shown = named.Where(o => o.ActiveInHierarchy).Select(UiTargets.Label).ToArray();
        // The order matters: All is true for an empty array, so inactive objects must be ruled out
        // before missing text. One matching object is enough to pass, and the last branch can
        // count on a label that is not null.
        if (named.Length == 0) c.Fail(l, expected, $"no object named {DriverContext.Quote(name)}");
        else if (shown.Length == 0) c.Fail(l, expected, $"{DriverContext.Quote(name)} is inactive");
        else if (shown.All(s => s is null)) c.Fail(l, expected, $"{DriverContext.Quote(name)} has no text");
        else if (!shown.Contains(l.Text(1))) c.Fail(l, expected, DriverContext.Quote(shown.First(s => s is not null)!));
        return [];
    }
}
