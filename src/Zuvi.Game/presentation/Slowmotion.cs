using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Inside the volume a slow-motion camera takes over and the game runs at 0.3 of its speed.</summary>
public class Slowmotion : Component
{
    public GameObject? cameraSlowMotion;
    public GameObject? cameraPrincipal;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Jogador.Eh(other)) return;
        cameraSlowMotion?.SetActive(true);
        cameraPrincipal?.SetActive(false);
        Runtime.Time.TimeScale = 0.3f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Jogador.Eh(other)) return;
        cameraSlowMotion?.SetActive(false);
        cameraPrincipal?.SetActive(true);
        Runtime.Time.TimeScale = 1;
    }
}
