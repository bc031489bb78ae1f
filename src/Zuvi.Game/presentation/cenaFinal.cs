using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A final scene fades in from black at normal speed, whatever the scene before had done to time.</summary>
public class cenaFinal : Component
{
    public Image? preto;

    protected override void OnStart()
    {
        preto?.GameObject.SetActive(true);
        Runtime.Time.TimeScale = 1;
        preto?.CrossFadeAlpha(0, 1, false);
    }
}
