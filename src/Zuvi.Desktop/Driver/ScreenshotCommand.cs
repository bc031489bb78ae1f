namespace Zuvi.Desktop.Driver;

/// <summary>screenshot FILE: the screen as drawn in the next frame; headless runs skip it (the engine logs one line).</summary>
static class ScreenshotCommand
{
    public static IEnumerable<object?> Run(DriverContext c, ScriptLine l)
    {
        string path = Path.GetFullPath(l.Text(0));
        var request = c.Runtime.RequestScreenshot(path);
        while (!request.IsDone) yield return null;
        if (c.Windowed && !request.Written) c.Fail(l, $"a picture written to {path}", "not written (see the log)");
    }
}
