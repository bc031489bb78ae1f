namespace Zuvi.Desktop.Driver;

/// <summary>expect-scene, expect-active.</summary>
static class CheckCommands
{
    public static IEnumerable<object?> ExpectScene(DriverContext c, ScriptLine l)
    {
        if (!WaitCommands.IsActive(c, l.Text(0)))
            c.Fail(l, $"scene {DriverContext.Quote(l.Text(0))}", $"scene {DriverContext.Quote(c.Runtime.Scenes.ActiveSceneName)}");
        return [];
    }

    /// <summary>Active in the hierarchy; the object is looked up among inactive ones too, and any one of that name active counts.</summary>
    public static IEnumerable<object?> ExpectActive(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        bool expected = l.Bool(1);
        var found = c.Runtime.FindAllIncludingInactive(name).ToArray();
        if (found.Length == 0) c.Fail(l, Word(expected), $"no object named {DriverContext.Quote(name)}");
        else if (found.Any(o => o.ActiveInHierarchy) != expected) c.Fail(l, Word(expected), Word(!expected));
        return [];
    }

    static string Word(bool value) => value ? "true" : "false";
}
