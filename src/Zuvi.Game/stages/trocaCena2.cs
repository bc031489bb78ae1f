using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A passage out of the stage: a solid wall that becomes a walk-through trigger once both of the stage's games
/// are consumed; walking into it changes the stage (the player's interaction script does that).
/// </summary>
public class trocaCena2 : Component
{
    public int numeroProxCena;
    public GameObject? preto;
    public Image? pretoIMG;
    public GameObject? cameraTrocaCena;
    public GameObject? HUD;
    public GameObject? GraficoObject;
    public Camera? camAtual;
    public GameObject? posiCam;
    public GameObject? btPontuacao;
    public bool liberaTransicao;
    public int numDidaticoCorresp1;
    public int numDidaticoCorresp2;
    public GameObject? cameraLiberaTeleporte;

    protected override void OnStart()
    {
        GraficoObject = CamerasDoGrafico.DoNivel(controleGeral.getGrafico());
        StartSequence(setCamerasGrafico());
    }

    IEnumerator setCamerasGrafico()
    {
        yield return Wait.Seconds(0.3);
        camAtual = Camera.Main;
        verificaSeLiberaMudarCena();
    }

    public void verificaSeLiberaMudarCena()
    {
        string nome = controleGeral.getNomeJogador();
        var jogos = Runtime.Store.GetString(Chaves.DidaticosFeitos(nome)).Split('|');
        string f1 = controleGeral.Entrada(jogos, numDidaticoCorresp1), f2 = controleGeral.Entrada(jogos, numDidaticoCorresp2);
        if (f1 == "S") jogos[numDidaticoCorresp1 - 1] = f1 = "O";
        if (f2 == "S") jogos[numDidaticoCorresp2 - 1] = f2 = "O";
        if (f1 == "O" && f2 == "O")
        {
            var parede = GetComponent<Collider>();
            if (parede is not null) parede.IsTrigger = true;
            liberaTransicao = true;
            StartSequence(liberaTeleporte());
            HUD?.SetActive(false);
            btPontuacao?.SetActive(false);
        }
        Runtime.Store.SetString(Chaves.DidaticosFeitos(nome), string.Join("|", jogos));
    }

    public IEnumerator liberaTeleporte()
    {
        yield return Wait.Seconds(4);
        cameraLiberaTeleporte?.SetActive(true);
        HUD?.SetActive(false);
        btPontuacao?.SetActive(false);
        yield return voltarCameraPrincipal();
    }

    public IEnumerator voltarCameraPrincipal()
    {
        yield return Wait.Seconds(6);
        if (camAtual is not null) camAtual.Enabled = true;
        cameraLiberaTeleporte?.SetActive(false);
        // The cut gives the display back, as the teleport's does; left hidden the stage could not be played on.
        HUD?.SetActive(true);
        btPontuacao?.SetActive(true);
    }

    public IEnumerator trasicao()
    {
        cameraTrocaCena?.SetActive(true);
        yield return Wait.Seconds(3);
        yield return controleGeral.trocaCena(numeroProxCena, pretoIMG);
    }
}
