using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A video scene that goes on to the intro stage after 28 seconds.</summary>
public class video : Component
{
    public AudioSource? audiosource;
    public AudioClip? audio;
    public float tempoVideo;
    public VideoPlayer? videoIntro;

    protected override void OnStart() => StartSequence(acabouAudioVideo());

    IEnumerator acabouAudioVideo()
    {
        yield return Wait.Seconds(28);
        Runtime.Scenes.LoadAsync("cenario0");
    }
}

/// <summary>The closing video scene: its final screen appears when the clip's whole seconds have passed.</summary>
public class CenaVideoFinal : Component
{
    public AudioSource? audiosource;
    public AudioClip? audio;
    public float tempoVideo;
    public VideoPlayer? videoIntro;
    public GameObject? CanvasFinal;

    protected override void OnStart()
    {
        tempoVideo = (int)(videoIntro?.Length ?? 0);
        audio = audiosource?.Clip;
        StartSequence(acabouAudioVideo());
    }

    IEnumerator acabouAudioVideo()
    {
        yield return Wait.Seconds(tempoVideo);
        CanvasFinal?.SetActive(true);
    }

    public void voltaMenu() => Runtime.Scenes.Load("menuPrincipal");
}

/// <summary>A video scene that hands over to the player's current stage behind a loading screen.</summary>
public class fimAnima : Component
{
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    public float tempo;
    public string qualCena = "";
    public GameObject? camera;
    public VideoPlayer? video;
    [NotCopied] public SceneLoad? sceneAO;
    public GameObject? loadingUI;
    public Slider? loadingProgbar;
    public GameObject? telaLoading;
    public List<AudioSource> allAudioSources = new();

    string CenaDoJogador => "cenario" + Runtime.Store.GetInt(Chaves.NumCenaAtual(Runtime.Store.GetString(Chaves.Jogador)));

    protected override void OnCreate() => tempo = 0.1f;

    protected override void OnStart() => StartSequence(espera());

    IEnumerator espera()
    {
        yield return Wait.Seconds(tempo);
        video?.Pause();
        Runtime.Log.Debug("fimAnima: loading the stage");
        telaLoading?.SetActive(true);
        carregaCena(CenaDoJogador, "");
        Destroy(GetComponent<VideoPlayer>());
    }

    public void pulaIntro()
    {
        Runtime.Log.Debug("fimAnima: skipped");
        Runtime.Scenes.Load(CenaDoJogador);
    }

    public void carregaCena(string sceneName, string tipo)
    {
        if (loadingProgbar is not null) loadingProgbar.Value = 0;
        StartSequence(CarregaRetida.loadCena(sceneName, tipo, loadingProgbar, a => sceneAO = a));
    }

    public void fecha() { }
}

/// <summary>The end of the opening animation: the main menu, 5 seconds later, behind a loading screen.</summary>
public class fimAnimaIntro : Component
{
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    [NotCopied] public SceneLoad? sceneAO;
    public GameObject? loadingUI;
    public Slider? loadingProgbar;
    public GameObject? telaLoading;
    public GameObject? telaIntro;
    public Component? scriptLoading;

    protected override void OnStart() => StartSequence(finalizaInreo());

    IEnumerator finalizaInreo()
    {
        yield return Wait.Seconds(5);
        carregaCena("menuPrincipal", "");
    }

    public void carregaCena(string sceneName, string tipo)
    {
        if (loadingProgbar is not null) loadingProgbar.Value = 0;
        telaLoading?.SetActive(true);
        StartSequence(CarregaRetida.loadCena(sceneName, tipo, loadingProgbar, a => sceneAO = a));
    }
}

/// <summary>No fields and no behaviour: the marker of a stage's video object.</summary>
public class videoNaFase : Component;

/// <summary>The held load the video scenes share with the loading screens: a second, then the load held at 0.9 until ready.</summary>
static class CarregaRetida
{
    public static IEnumerator loadCena(string sceneName, string tipo, Slider? barra, Action<SceneLoad> guarda)
    {
        yield return Wait.Seconds(1);
        var carga = Runtime.Current.Scenes.LoadAsync(sceneName, tipo == "additive" ? LoadSceneMode.Additive : LoadSceneMode.Single);
        guarda(carga);
        yield return Loading2.Retida(carga, p => { if (barra is not null) barra.Value = p; });
    }
}
