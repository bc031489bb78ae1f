using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>wait, wait-real, wait-scene, wait-interactable.</summary>
static class WaitCommands
{
    public const double DefaultSceneTimeout = 30;

    public static IEnumerable<object?> Wait(DriverContext c, ScriptLine l) => c.WaitGameSeconds(l.Number(0));

    /// <summary>Unscaled frame time: it also ends while the game is paused with a time scale of 0.</summary>
    public static IEnumerable<object?> WaitReal(DriverContext c, ScriptLine l)
    {
        double end = c.Runtime.Time.RealTime + l.Number(0);
        while (c.Runtime.Time.RealTime < end - 1e-9) yield return null;
    }

    public static IEnumerable<object?> WaitScene(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        double timeout = l.Has(1) ? l.Number(1) : DefaultSceneTimeout;
        // The timeout counts unscaled frame time, so a game paused with a time scale of 0 cannot hold the run forever.
        double end = c.Runtime.Time.RealTime + timeout;
        while (!IsActive(c, name))
        {
            if (c.Runtime.Time.RealTime >= end - 1e-9)
            {
                c.Fail(l, $"scene {DriverContext.Quote(name)} within {timeout:0.###} s", $"scene {DriverContext.Quote(c.Runtime.Scenes.ActiveSceneName)}");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Until the button or input field NAME is active and can be pressed: for controls a game holds back for a
    /// number of frames (the slot machine's reels), which a wait in seconds cannot foretell on a slow machine.
    /// </summary>
    public static IEnumerable<object?> WaitInteractable(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        double timeout = l.Has(1) ? l.Number(1) : DefaultSceneTimeout;
        double end = c.Runtime.Time.RealTime + timeout;
        string problem;
        while (UiTargets.Usable(c.Runtime, name, "button or input field", w => w is Button or InputField, out problem) is null)
        {
            if (c.Runtime.Time.RealTime >= end - 1e-9)
            {
                c.Fail(l, $"an active, interactable button or input field within {timeout:0.###} s", problem);
                yield break;
            }
            yield return null;
        }
    }

    public static bool IsActive(DriverContext c, string name) =>
        string.Equals(c.Runtime.Scenes.ActiveSceneName, name, StringComparison.OrdinalIgnoreCase);
}
