namespace Zuvi.Desktop;

/// <summary>The window cannot open: there is no display, or no OpenGL 3.3 on it. The message is one line for the player.</summary>
public sealed class NoDisplayException(string message) : Exception(message)
{
    public const string NoDisplay =
        "no display to open the game's window on: Zuvi needs an X11 or Wayland desktop with OpenGL 3.3 (DISPLAY is not set)";
    public const string NoWindow =
        "the game's window could not be opened: Zuvi needs a desktop with OpenGL 3.3 graphics";

    /// <summary>Before raylib is asked for a window, which on Linux without a display ends the process without a word.</summary>
    public static void ThrowIfNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException(NoDisplay);
    }
}
