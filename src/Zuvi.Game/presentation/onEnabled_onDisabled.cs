using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Tells the log when its object is switched on and off.</summary>
public class onEnabled_onDisabled : Component
{
    protected override void OnEnable() => Runtime.Log.Debug($"'{Name}' enabled.");

    protected override void OnDisable() => Runtime.Log.Debug($"'{Name}' disabled.");
}
