using Zuvi.Desktop.Driver;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// The loop both hosts share: a frame, then the script (if any) acts before the next one, until the script
/// ends, the game quits or the host stops. The script starts after one frame, once the scene has laid out.
/// </summary>
public static class FrameLoop
{
    /// <param name="frame">Runs one frame; false when the host has stopped (the window was closed).</param>
    public static void Run(Runtime runtime, ScriptDriver? driver, Func<bool> frame)
    {
        while (frame())
        {
            if (driver is not null && !driver.Advance()) break;
            if (runtime.QuitRequested) break;
        }
        driver?.GameEnded();
    }
}
