/*
 * Decides from the player's stored game flags whether the teleport can be used, shows its release
 * once and carries out the departure. OnStart finds the display and starts a short wait, after
 * which the main camera is remembered and the flags are checked. When the check itself completes
 * the pair of "O" flags, liberaTeleporte starts a camera cut that voltarCameraPrincipal undoes six
 * seconds later. Departure is separate: trasicao runs colocaParticula, which ends in
 * controleGeral.trocaCena.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A teleport out of the stage: released with a camera cut and a light point once both of the stage's games
/// are consumed; then the action button in its volume starts the departure that loads the next stage.
/// </summary>
public class trocaCena : Component
{
    public int numeroProxCena;
    public GameObject? preto;
    public GameObject? player_clone;
    public Image? pretoIMG;
    public GameObject? particulas;
    public GameObject? cameraTeleporte;
    public GameObject? cameraLiberaTeleporte;
    public GameObject? pontoLuz;
    public GameObject? btPontuacao;
    public GameObject? HUD;
    public bool temPortao;
    public GameObject? GraficoObject;
    public Camera? camAtual;
    public bool teleportLiberado;
    public int numDidaticoCorresp1;
    public int numDidaticoCorresp2;
    public bool teleporteLiberado;

    protected override void OnStart()
    {
        btPontuacao = GameObject.Find("pontuacao_bt");
        GraficoObject = CamerasDoGrafico.DoNivel(controleGeral.getGrafico());
        StartSequence(setCamerasGrafico());
        HUD = GameObject.Find("HUD");
    }

    IEnumerator setCamerasGrafico()
    {
        // A lesson gate that starts together with this component has consumed its flag by the end
        // of this wait, so the check reads the updated list.
        yield return Wait.Seconds(0.3);
        // Taken before the check, because the cut it may start turns this camera off and later
        // needs it to turn it on again.
        camAtual = Camera.Main;
        if (pontoLuz is not null) verificaSeLiberaTeleporte();
    }

    public void verificaSeLiberaTeleporte()
    {
        string nome = controleGeral.getNomeJogador();
        var jogos = Runtime.Store.GetString(Chaves.DidaticosFeitos(nome)).Split('|');
        // The game numbers count from 1 and the array from 0: game 3 is jogos[2]. These indexes
        // are written through just where the flag read was "S".
        int i1 = numDidaticoCorresp1 - 1, i2 = numDidaticoCorresp2 - 1;
        string f1 = controleGeral.Entrada(jogos, numDidaticoCorresp1), f2 = controleGeral.Entrada(jogos, numDidaticoCorresp2);
        if (f1 == "O" && f2 == "O")
        {
            // Both flags were consumed earlier, so the light comes on at once and no cut is
            // played.
            pontoLuz?.SetActive(true);
            teleportLiberado = true;
        }
        else if (f1 == "S" || f2 == "S")
        {
            // With a lesson gate, the first game's flag is the gate's to consume.
            if (!temPortao && f1 == "S") jogos[i1] = f1 = "O";
            // Without a gate, "S" and "O" become "O" and "O" and the release plays. With a gate
            // and "S" in both, the result is "S" and "O": nothing is released until the gate has
            // consumed the first flag and a later check finds both at "O".
            if (f2 == "S") jogos[i2] = f2 = "O";
            if (f1 == "O" && f2 == "O")
            {
                liberaTeleporte();
                liberaPontoLuz();
                teleportLiberado = true;
                // liberaPontoLuz has just switched the display on, so it is hidden again here for
                // the length of the cut.
                HUD?.SetActive(false);
                btPontuacao?.SetActive(false);
            }
        }
        else teleportLiberado = false;
        // The whole list goes back, so the other games' flags keep their places.
        Runtime.Store.SetString(Chaves.DidaticosFeitos(nome), string.Join("|", jogos));
    }

    public void liberaTeleporte()
    {
        if (camAtual is not null) camAtual.Enabled = false;
        cameraLiberaTeleporte?.SetActive(true);
        HUD?.SetActive(false);
        btPontuacao?.SetActive(false);
        StartSequence(voltarCameraPrincipal());
    }

    void liberaPontoLuz()
    {
        pontoLuz?.SetActive(true);
        HUD?.SetActive(true);
        btPontuacao?.SetActive(true);
        preto?.SetActive(false);
    }

    public IEnumerator voltarCameraPrincipal()
    {
        yield return Wait.Seconds(6);
        liberaPontoLuz();
        GraficoObject?.SetActive(true);
        // The main camera comes on before the cut's camera goes off, so the view passes from one
        // to the other without a gap.
        if (camAtual is not null) camAtual.Enabled = true;
        cameraLiberaTeleporte?.SetActive(false);
    }

    /// <summary>The departure: a camera on the teleport, its particles, the figure gone, then the next stage.</summary>
    public IEnumerator colocaParticula()
    {
        // Seconds from the start: camera at 0, particles at 3, figure hidden at 6, scene change at
        // 7.
        cameraTeleporte?.SetActive(true);
        yield return Wait.Seconds(3);
        if (particulas is not null) Runtime.Instantiate(particulas, Transform.Position, Quaternion.Identity);
        yield return Wait.Seconds(3);
        player_clone?.SetActive(false);
        yield return Wait.Seconds(1);
        yield return controleGeral.trocaCena(numeroProxCena, pretoIMG);
    }

    public void trasicao() => StartSequence(colocaParticula());
}
