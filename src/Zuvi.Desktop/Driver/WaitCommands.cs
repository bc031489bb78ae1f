namespace Zuvi.Desktop.Driver;

/// <summary>wait, wait-real, wait-scene.</summary>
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

    public static bool IsActive(DriverContext c, string name) =>
        string.Equals(c.Runtime.Scenes.ActiveSceneName, name, StringComparison.OrdinalIgnoreCase);
}
