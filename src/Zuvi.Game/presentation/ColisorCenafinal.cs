using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The gateway to the closing scene; any body passing it ends the adventure.</summary>
public class ColisorCenafinal : Component
{
    public Image? preto;
    public GameObject? principalHUD;

    protected override void OnTriggerEnter(Collider other)
    {
        principalHUD?.SetActive(false);
        preto?.CrossFadeAlpha(1, 0.2f, false);
        Runtime.Scenes.Load("cenario12");
    }
}
