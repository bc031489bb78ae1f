/*
 * Prepares a stage, runs its buttons and brings it to game over. OnCreate reads the player's name
 * first, because it is part of every store key used here, then applies the stored graphics level;
 * OnStart uses that name to place the player, record the stage and show the controls help. perdeu,
 * perdeuQueda and trocarCena each darken the screen through EscurecePreto and start
 * finalizaCena3D, which waits and hands over to controleGeral.gameOver3D. Sound and help states
 * live in the store, so they carry over to later stages.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The stage controller: prepares a stage when it starts (player name, debug panel, graphics, sound, where the
/// player starts, the first controls help), ends it when the player has lost, and carries the stage buttons.
/// </summary>
public class principal3D : Component
{
    public GameObject? telaGameOver;
    public GameObject? HUDprincipal;
    public GameObject? btPontuacao;
    public Image? preto;
    public GameObject? Player;
    public GameObject? REMOVER_NO_MOBILE;
    public GameObject? REMOVER_NO_STANDALONE;
    public AudioSource[] audiosource = [];
    public bool perdeuJogo;
    public Text? textoMensControles;
    public Text? nomePlayerTxt;
    public int numVidaPersonagem = 1;
    public GameObject? luzGraficoBaixo;
    public GameObject? ControleMobile;
    public string nomeJogador = "";
    public Vector3 posiplayerInicial;
    public Vector2 numDidaticosCenario;
    public GameObject? mensagemControle;
    public GameObject? mensagemFase1;
    public GameObject?[] Cameras = [];
    /// <summary>
    /// Indexed by graphics level in defineGrafico, as Luzes is: 0, 1, and 2 for the rest.
    /// </summary>
    public GameObject?[] Graficos = [];
    public GameObject?[] Luzes = [];
    /// <summary>
    /// Static, so it keeps the object from the last defineGrafico that found one, beyond the life
    /// of this controller.
    /// </summary>
    public static GameObject? objGraficoStatic;
    public int numeroFase;

    IPreferences Store => Runtime.Store;

    protected override void OnCreate()
    {
        // A slow-motion volume or a pause left behind by the scene before ends here.
        Runtime.Time.TimeScale = 1;
        // Must come before carregaAudioSources, which builds its store key from this name.
        nomeJogador = controleGeral.getNomeJogador();
        if (nomeJogador.ToUpperInvariant() != "QJ48") Destroy(GameObject.Find("GameShark"));
        preto?.GameObject.SetActive(true);
        carregaAudioSources();
        controleGeral.mudaShaderMobile();
        Destroy(REMOVER_NO_MOBILE);
        if (Graficos.Length > 0) Graficos[0]?.SetActive(true);
        int nivel = controleGeral.getGrafico();
        // The stored graphics level is the engine's from here on: shadows, fog, effects and draw distance follow it.
        Runtime.Quality.Level = nivel;
        // A level outside Cameras leaves camera null and the draw distance as it was. Inactive
        // children are searched too, so a camera that is not switched on yet also gets its
        // distance.
        var camera = nivel >= 0 && nivel < Cameras.Length ? Cameras[nivel]?.GetComponentInChildren<Camera>(includeInactive: true) : null;
        if (camera is not null) camera.FarClip = 390;
    }

    protected override void OnStart()
    {
        // Looked up before mostraMensagemControles runs, since that method hides it through this
        // field.
        ControleMobile = GameObject.Find("ControleMobile");
        REMOVER_NO_STANDALONE = GameObject.Find("REMOVER_NO_STANDALONE");
        preto?.CrossFadeAlpha(0, 3, false);
        Runtime.Log.Debug("didaticosFeitos: " + Store.GetString(Chaves.DidaticosFeitos(nomeJogador)));
        // Repeats the scan made in OnCreate, so that sources added between the two are muted as
        // well.
        carregaAudioSources();
        if (nomePlayerTxt is not null) nomePlayerTxt.Value = nomeJogador;
        Store.SetInt(Chaves.NumCenaAtual(nomeJogador), numeroFase);
        var fases = Store.GetString(Chaves.BauAbertosNaFase(nomeJogador)).Split('|');
        // Entrada counts from 1, as the n - 1 indexes beside its other calls show: stage 3 reads
        // fases[2]. An "S" there sends the player to the saved position instead of the stage's own
        // start.
        bool abriuBau = controleGeral.Entrada(fases, numeroFase) == "S";
        if (Player is not null) Player.Transform.Position = abriuBau ? controleGeral.loadPosiPlayer() : posiplayerInicial;
        mostraMensagemControles();
    }

    /// <summary>
    /// Acts on a stored status of 1, which means muted; otherwise it returns and leaves button and
    /// sources as they are.
    /// </summary>
    void carregaAudioSources()
    {
        if (Store.GetInt(Chaves.StatusSom(nomeJogador)) != 1) return;
        TrocaSpriteDoSom("Imagens/btn_som_off");
        MudaTodos(true);
    }

    void TrocaSpriteDoSom(string caminho)
    {
        var imagem = GameObject.FindWithTag("btAudio3D")?.GetComponent<Image>();
        if (imagem is not null) imagem.Sprite = Runtime.Resources.Load<Sprite>(caminho);
    }

    void MudaTodos(bool mudo)
    {
        // Searched anew at each call, so sources created since the last one follow the setting
        // too.
        audiosource = Runtime.FindObjectsOfType<AudioSource>();
        foreach (var fonte in audiosource) fonte.Mute = mudo;
    }

    /// <summary>
    /// Toggles the stored status between 1 (muted) and 0, changing the button picture and the
    /// sources along with it. The stored value is what carregaAudioSources restores in the next
    /// stage.
    /// </summary>
    public void desligaSom()
    {
        if (Store.GetInt(Chaves.StatusSom(nomeJogador)) != 0)
        {
            Store.SetInt(Chaves.StatusSom(nomeJogador), 0);
            TrocaSpriteDoSom("Imagens/btn_som_on");
            MudaTodos(false);
            Runtime.Log.Debug("Sound on.");
        }
        else
        {
            TrocaSpriteDoSom("Imagens/btn_som_off");
            Store.SetInt(Chaves.StatusSom(nomeJogador), 1);
            MudaTodos(true);
            Runtime.Log.Debug("Sound off.");
        }
    }

    /// <summary>
    /// The stored value moves 0, 1, 2: 0 shows the help here and becomes 1, and
    /// fechaMensagemControles turns 1 into 2. Any other value than 0 skips the automatic help.
    /// </summary>
    void mostraMensagemControles()
    {
        if (Store.GetInt(Chaves.JaMostrmensControles(nomeJogador)) != 0) return;
        mensagemControle?.SetActive(true);
        Store.SetInt(Chaves.JaMostrmensControles(nomeJogador), 1);
        ControleMobile?.SetActive(false);
    }

    public void fechaMensagemControles()
    {
        mensagemControle?.SetActive(false);
        // A value of 1 marks the first closing, which leads on to mensagemFase1 and leaves the
        // touch controls hidden. Later closings, after the help button, find 2 and bring the touch
        // controls back.
        if (Store.GetInt(Chaves.JaMostrmensControles(nomeJogador)) == 1)
        {
            Store.SetInt(Chaves.JaMostrmensControles(nomeJogador), 2);
            mensagemFase1?.SetActive(true);
        }
        else ControleMobile?.SetActive(true);
    }

    public void clickBotaoAjudaControles()
    {
        mensagemControle?.SetActive(true);
        ControleMobile?.SetActive(false);
    }

    public void perdeu()
    {
        // Lets a loss run once; a repeated call would restart the fade and start a second
        // finalizaCena3D.
        if (perdeuJogo) return;
        perdeuJogo = true;
        var controlador = Player?.GetComponent<ThirdPersonController>();
        if (controlador is not null) controlador.Enabled = false;
        var entrada = Player?.GetComponent<ThirdPersonInput>();
        if (entrada is not null) entrada.Enabled = false;
        HUDprincipal?.SetActive(false);
        btPontuacao?.SetActive(false);
        GameObject.Find("bt_Comandos")?.SetActive(false);
        // Ten seconds match the two five-second waits of finalizaCena3D, so the picture keeps
        // darkening until the stage is left.
        EscurecePreto(0.9f, 10);
        var capsula = Player?.GetComponent<CapsuleCollider>();
        if (capsula is not null) capsula.IsTrigger = true;
        var corpo = Player?.GetComponent<Rigidbody>();
        // As a trigger the capsule no longer rests on the ground, so the body is made kinematic to
        // keep it from falling.
        if (corpo is not null) corpo.IsKinematic = true;
        StartSequence(finalizaCena3D());
    }

    void EscurecePreto(float alvo, float segundos)
    {
        if (preto is null) return;
        preto.GameObject.SetActive(true);
        // Starts from clear, whatever an earlier fade left, so the darkening is seen in full.
        preto.Alpha = 0;
        preto.CrossFadeAlpha(alvo, segundos, false);
    }

    public void perdeuQueda()
    {
        HUDprincipal?.SetActive(false);
        btPontuacao?.SetActive(false);
        EscurecePreto(1, 1);
        StartSequence(finalizaCena3D());
    }

    /// <summary>
    /// Counted from its start, the game-over screen appears at 5 s and gameOver3D is called at 10
    /// s. The callers' fades are timed against these waits.
    /// </summary>
    public IEnumerator finalizaCena3D()
    {
        yield return Wait.Seconds(5);
        telaGameOver?.SetActive(true);
        yield return Wait.Seconds(5);
        controleGeral.gameOver3D();
    }

    public void clickPerdeu_playAgain() => controleGeral.gameOver3D();

    /// <summary>
    /// Ends through finalizaCena3D just as a loss does; its fade is complete at 5 s, when
    /// telaGameOver appears.
    /// </summary>
    public void trocarCena()
    {
        EscurecePreto(1, 5);
        StartSequence(finalizaCena3D());
    }

    public void carregaPontDiadaticos() => Runtime.Scenes.Load("print");

    public void defineGrafico()
    {
        int nivel = controleGeral.getGrafico();
        int sombra = controleGeral.getSombra();
        // Levels 0 and 1 keep their own index and every other value takes the last set: 2, 5 and
        // -1 all give 2.
        int i = nivel is 0 or 1 ? nivel : 2;
        if (i < Graficos.Length && Graficos[i] is GameObject grafico)
        {
            grafico.SetActive(true);
            objGraficoStatic = grafico;
        }
        // Shadows are taken off the level's light when the stored setting is 0; other values leave
        // the light as the scene has it.
        if (sombra == 0 && i < Luzes.Length && Luzes[i]?.GetComponent<Light>() is Light luz) luz.Shadows = LightShadows.None;
        Runtime.Log.Debug(i switch { 0 => "GRAFICO: BAIXO", 1 => "GRAFICO: MEDIO", _ => "GRAFICO: ALTO" } + ", sombra " + sombra);
    }

    /// <summary>
    /// Id 5 puts this stage's letter in the stored animation list back to 'N': stage 3 changes
    /// letras[2], and a stage beyond the list changes nothing. Ids 1 to 4 move the player to a
    /// named object, and other ids do nothing.
    /// </summary>
    public void GameShark(int id)
    {
        if (id == 5)
        {
            var letras = Store.GetString(Chaves.JaMostrouAnimacaoFase(nomeJogador)).ToCharArray();
            if (numeroFase >= 1 && numeroFase <= letras.Length)
            {
                letras[numeroFase - 1] = 'N';
                Store.SetString(Chaves.JaMostrouAnimacaoFase(nomeJogador), new string(letras));
            }
            return;
        }
        // Stages 8 and 9 name some of these objects differently, so their arms must stand before
        // the general one for the same id. Id 3 in stage 9 gives "LuzFx.003", in stage 8
        // "teletransporte".
        string? nome = (id, numeroFase) switch
        {
            (1, 8) => "bau1_cenario8(Clone)", (1, 9) => "Cristal_Didatico1", (1, _) => "bau1",
            (2, 8) => "bau2_cenario8(Clone)", (2, 9) => "Cristal_Didatico2", (2, _) => "bau2",
            (3, 9) => "LuzFx.003", (3, _) => "teletransporte",
            (4, _) => "Video_Na_Fase",
            _ => null,
        };
        var destino = nome is null ? null : GameObject.Find(nome);
        if (destino is not null && Player is not null) Player.Transform.Position = destino.Transform.Position;
    }
}
