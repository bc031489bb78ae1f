using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Below the high graphics level its camera loses its fog and post-processing.</summary>
public class controleCameraGrafico : Component
{
    protected override void OnStart()
    {
        int nivel = controleGeral.getGrafico();
        if (nivel is 0 or 1)
        {
            Destroy(GetComponent<FogEffect>());
            Destroy(GetComponent<PostProcessing>());
        }
        else Runtime.Log.Debug("controleCameraGrafico: high level keeps fog and post-processing.");
    }
}
