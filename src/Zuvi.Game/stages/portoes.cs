using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A lesson gate: closed until its game is passed; the first stage start after that opens it with a short
/// camera cut and consumes the game's flag ("S" to "O"); later starts show it open at once.
/// </summary>
public class portoes : Component
{
    public GameObject? portao;
    public GameObject? portaoAberto;
    public Animator? animaPortao;
    public GameObject? HUD;
    public GameObject? camera;
    public int numPortao;
    public GameObject? cameraPrincipal;
    public AudioSource? audiosource;
    public Camera? cameraAtual;

    protected override void OnStart()
    {
        HUD = GameObject.Find("HUD");
        verificaSeAbrePortao();
    }

    public void verificaSeAbrePortao()
    {
        string nome = controleGeral.getNomeJogador();
        var jogos = Runtime.Store.GetString(Chaves.DidaticosFeitos(nome)).Split('|');
        string flag = controleGeral.Entrada(jogos, numPortao + 1);
        if (flag == "S")
        {
            jogos[numPortao] = "O";
            abrirPortao();
        }
        else if (flag == "O")
        {
            Destroy(portao);
            portaoAberto?.SetActive(true);
        }
        Runtime.Store.SetString(Chaves.DidaticosFeitos(nome), string.Join("|", jogos));
    }

    public void abrirPortao()
    {
        cameraAtual = Camera.Main;
        if (cameraAtual is not null) cameraAtual.Enabled = false;
        camera?.SetActive(true);
        HUD?.SetActive(false);
        animaPortao?.SetBool("abrir", true);
        StartSequence(voltarCameraPrincipal());
    }

    public IEnumerator voltarCameraPrincipal()
    {
        yield return Wait.Seconds(3);
        if (cameraAtual is not null) cameraAtual.Enabled = true;
        portaoAberto?.SetActive(true);
        portao?.SetActive(false);
        HUD?.SetActive(true);
        GameObject.Find("preto")?.SetActive(false);
        camera?.SetActive(false);
    }
}
