namespace Zuvi.Desktop.Tests.Window;

/// <summary>Where the screen tests keep their pictures when asked to: ZUVI_TELAS_DIR (the README's screenshots).</summary>
static class ScreenshotFolder
{
    /// <summary>ZUVI_TELAS_DIR, made if missing (a relative one is taken from the repository's root), or null when unset.</summary>
    public static string? Asked()
    {
        string? asked = Environment.GetEnvironmentVariable("ZUVI_TELAS_DIR");
        if (string.IsNullOrEmpty(asked)) return null;
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Zuvi.slnx"))) root = root.Parent;
        string full = Path.GetFullPath(asked, root?.FullName ?? Environment.CurrentDirectory);
        Directory.CreateDirectory(full);
        return full;
    }
}
