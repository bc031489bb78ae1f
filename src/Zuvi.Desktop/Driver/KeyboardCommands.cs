using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>type, key, hold: keyboard input queued as the window would queue a player's.</summary>
static class KeyboardCommands
{
    /// <summary>
    /// Typed text goes to whatever has the keyboard (the focused input field, or the answer field selected on
    /// an on-screen keyboard); \n is a tap of Enter. Text that nothing takes fails the command, as a player
    /// typing into nothing would see nothing happen.
    /// </summary>
    public static IEnumerable<object?> Type(DriverContext c, ScriptLine l)
    {
        var parts = l.Text(0).Split("\\n");
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length > 0)
            {
                c.Runtime.Input.Type(parts[i]);
                yield return null;
                if (!c.Runtime.Input.TypedTextTaken)
                {
                    c.Fail(l, "a focused input field or a selected answer field to take the text", NothingTook(c, parts[i]));
                    yield break;
                }
            }
            if (i < parts.Length - 1)
                foreach (var frame in Tap(c, Engine.Key.Enter)) yield return frame;
        }
    }

    static string NothingTook(DriverContext c, string text)
    {
        var selected = EventSystem.Of(c.Runtime).SelectedObject;
        return $"nothing took {DriverContext.Quote(text)}" + (selected is null ? "" : $" (last pressed: {UiTargets.Describe(selected)})");
    }

    public static IEnumerable<object?> Key(DriverContext c, ScriptLine l) => Tap(c, l.Key(0));

    public static IEnumerable<object?> Hold(DriverContext c, ScriptLine l)
    {
        var key = l.Key(0);
        c.Runtime.Input.PressKey(key);
        yield return null;
        foreach (var frame in c.WaitGameSeconds(l.Number(1))) yield return frame;
        c.Runtime.Input.ReleaseKey(key);
        yield return null;
    }

    /// <summary>Down for one frame, up on the next.</summary>
    static IEnumerable<object?> Tap(DriverContext c, Engine.Key key)
    {
        c.Runtime.Input.PressKey(key);
        yield return null;
        c.Runtime.Input.ReleaseKey(key);
        yield return null;
    }
}
