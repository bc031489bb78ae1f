/*
 * Stages the arrival: the screen starts black and clears over ten seconds, while the public steps
 * add light, particles and the figure, darken the screen again and load the next scene. OnCreate
 * must find pretoIMG first, since both fades work through it.
 */
using Zuvi.Engine;
using System.Numerics;

namespace Zuvi.Game;

/// <summary>The intro stage's arrival teleport: the steps its animation calls, ending with the load of the first stage.</summary>
public class teletransporteInicio : Component
{
    public GameObject? preto;
    public GameObject? player_clone;
    public Image? pretoIMG;
    public GameObject? particulas;
    public GameObject? cameraTeleporte;
    public GameObject? pontoLuz;

    protected override void OnCreate()
    {
        pretoIMG = preto?.GetComponent<Image>();
        preto?.SetActive(true);
    }

    protected override void OnStart() => pretoIMG?.CrossFadeAlpha(0, 10, false);

    public void colocaLuz() => pontoLuz?.SetActive(true);

    public void colocaParticula()
    {
        if (particulas is not null && player_clone is not null)
            Runtime.Instantiate(particulas, player_clone.Transform.Position, Quaternion.Identity);
    }

    public void colocaPlayer() => player_clone?.SetActive(true);

    public void fadePreto()
    {
        // Without the image there is no fade. Otherwise opacity returns to 0, so that the five
        // seconds run from clear to black.
        if (pretoIMG is null) return;
        pretoIMG.Alpha = 0;
        pretoIMG.CrossFadeAlpha(1, 5, false);
    }

    public void carregCenario1() => Runtime.Scenes.Load("cenario1");
}
