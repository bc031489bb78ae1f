using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>click, click-text: the pointer goes where a player's would and presses what it finds there.</summary>
static class PointerCommands
{
    const string Expected = "an active, interactable button or input field";

    public static IEnumerable<object?> Click(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        var target = UiTargets.Usable(c.Runtime, name, "button or input field", w => w is Button or InputField, out string problem);
        if (target is null)
        {
            c.Fail(l, Expected, problem);
            return [];
        }
        return Press(c, l, target);
    }

    public static IEnumerable<object?> ClickText(DriverContext c, ScriptLine l)
    {
        string text = l.Text(0);
        var matching = c.Runtime.FindObjectsOfType<Button>()
            .Where(b => UiTargets.Label(b.GameObject) == text)
            .ToArray();
        var target = matching.FirstOrDefault(b => b.IsActiveAndEnabled && b.Interactable);
        if (target is null)
        {
            c.Fail(l, $"an active, interactable button labelled {DriverContext.Quote(text)}",
                matching.Length == 0 ? "no active button reads that" : $"{UiTargets.Describe(matching[0].GameObject)} is not interactable");
            return [];
        }
        return Press(c, l, target);
    }

    /// <summary>
    /// Pointer to the centre of the target; fails if something else is the topmost thing there, as a player's
    /// click would land on that instead. Press, release on the next frame, then let a frame pass.
    /// </summary>
    static IEnumerable<object?> Press(DriverContext c, ScriptLine l, Selectable target)
    {
        if (target.Transform is not RectTransform rect)
        {
            c.Fail(l, Expected, $"{UiTargets.Describe(target.GameObject)} has no rect on the screen");
            yield break;
        }
        var centre = rect.ScreenRect.Center;
        var events = EventSystem.Current;
        if (events is null)
        {
            c.Fail(l, Expected, "no event system is running");
            yield break;
        }
        var top = events.RaycastTopmost(centre);
        if (top is null || !top.Transform.IsChildOf(target.Transform))
        {
            c.Fail(l, $"{UiTargets.Describe(target.GameObject)} under the pointer at ({centre.X:0}, {centre.Y:0})",
                top is null ? "nothing there takes the pointer" : $"covered by {UiTargets.Describe(top)}");
            yield break;
        }
        var input = c.Runtime.Input;
        input.MovePointer(centre);
        input.PressButton(0);
        yield return null;
        input.ReleaseButton(0);
        yield return null;
        yield return null;
    }
}
