/*
 * Turns the player's trigger contacts into pending actions and carries them out when the action
 * button is pressed. OnTriggerEnter stores the kind of action in tipoAcao, its target in a field
 * and the permission in liberaInteracao; clickBtInteracao needs both the permission and a known
 * kind. Passages act at once, without the button, and tags not handled here go on to EntraNoPerigo
 * as possible hazards. Leaving a volume withdraws its action. Chests, crystals and the teleport
 * also write preferences, which carry the choice into the next scene.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The player character's contacts in a stage: prompts and pending actions from trigger volumes, the action
/// button "A" (chest or crystal, surprise gate, teleport), a passage's stage change, and life and hazards.
/// </summary>
public partial class interacaoPersonagem : Component
{
    public GameObject? painelMensagem;
    public Text? textoMensagem;
    public GameObject? portaoAtual;
    /// <summary>
    /// Static, as is tipoAcao, so the value belongs to the class and not to one player object, and
    /// it outlives a scene change.
    /// </summary>
    public static GameObject? didaticoAtual;
    public static string tipoAcao = "";
    public bool liberaInteracao;
    public GameObject? PlayerClone;
    public Image? preto;
    public GameObject? alvoInimigo;
    public Animator? animator;
    public string acaoString = "";
    public string letraAcao = "";
    public GameObject? imagemDano;
    public ThirdPersonController? scriptControler;
    public principal3D? scriptPrincipal3D;
    public float vida;
    public Image? barraVida;
    public AudioClip? som;
    public AudioSource? audiosource;
    public AudioSource? audiosourceMusica;
    public bool vivo = true;
    public GameObject? personagem3D;
    public GameObject? pretoObj;

    const string TocaBotaoA = "Toca el botón A";

    IPreferences Store => Runtime.Store;
    string NomeJogador => controleGeral.getNomeJogador();
    ThirdPersonController? Controlador => GetComponent<ThirdPersonController>();

    /// <summary>
    /// Life is set here, so each load of a stage starts with a full bar. The animator is taken from
    /// this object first, then from its children, inactive ones included.
    /// </summary>
    protected override void OnStart()
    {
        if (audiosource is not null) audiosource.Mute = true;
        vida = 1;
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        // The clone stays hidden until SaiPeloTeleporte shows it in the player's place.
        PlayerClone?.SetActive(false);
        acaoString = "Toca el botón";
        letraAcao = "A";
        audiosourceMusica = GameObject.Find("Script")?.GetComponent<AudioSource>();
        StartSequence(LiberaSom());
    }

    // No sound effects during the first second of a stage.
    IEnumerator LiberaSom()
    {
        yield return Wait.Seconds(1);
        if (audiosource is not null) audiosource.Mute = false;
    }

    public void mostraMensagem(string mensagemText)
    {
        som = Runtime.Resources.Load<AudioClip>("Sons/mensagem");
        StartSequence(controleGeral.TocarSom(som, audiosource));
        if (textoMensagem is not null) textoMensagem.Value = mensagemText;
        painelMensagem?.SetActive(true);
    }

    /// <summary>
    /// True only for "O". A game marked "S" gives false here, although objDidaticos2 counts both
    /// marks as done.
    /// </summary>
    public bool didaticoFeitoNaFase(int id)
    {
        var jogos = Store.GetString(Chaves.DidaticosFeitos(NomeJogador)).Split('|');
        return controleGeral.Entrada(jogos, id) == "O";
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        Runtime.Log.Debug("Trigger: " + volume.Tag);
        switch (volume.Tag)
        {
            case "portaoColisor":
                liberaInteracao = true;
                tipoAcao = "acaoPortao";
                // The gate component sits two levels above its collider. If either parent is
                // missing, portaoAtual becomes null and the button does nothing.
                portaoAtual = volume.Transform.Parent?.Parent?.GameObject;
                mostraMensagem(TocaBotaoA);
                break;
            case "didaticoColisor":
                EntraNoDidatico(volume);
                break;
            case "trocaCenaColisor":
                EntraNaPassagem(volume);
                break;
            case "teletransporteColisor":
                // A volume without a trocaCena component, or with its teleport not yet released,
                // gives no prompt and leaves the pending action as it was.
                if (volume.GetComponent<trocaCena>() is not { teleportLiberado: true }) break;
                tipoAcao = "acaoTeletransporte";
                liberaInteracao = true;
                mostraMensagem(TocaBotaoA);
                break;
            default:
                EntraNoPerigo(volume);
                break;
        }
    }

    /// <summary>
    /// Remembers the volume itself, since AbreDidatico later reads the chest or crystal component
    /// from it. The longer prompt appears only while the game is not concluded; an object with
    /// neither component shows no new message.
    /// </summary>
    void EntraNoDidatico(GameObject volume)
    {
        liberaInteracao = true;
        tipoAcao = "acaoDidatico";
        didaticoAtual = volume;
        acaoString = "Toca el botón";
        letraAcao = "A";
        string curto = acaoString + " " + letraAcao;
        if (volume.GetComponent<objDidaticos>() is objDidaticos bau)
            mostraMensagem(bau.jaConcluido ? curto : curto + " para abrir el baúl");
        else if (volume.GetComponent<objDidaticos2>() is objDidaticos2 cristal)
            mostraMensagem(cristal.jaConcluido ? curto : curto + " para recoger el cristal.");
    }

    /// <summary>
    /// Freezes the camera, saves the destination and starts the change, then locks the player and
    /// removes the visible character. A volume with no trocaCena2 gives destination 0, which is
    /// both saved and requested as "cenario0".
    /// </summary>
    void EntraNaPassagem(GameObject volume)
    {
        var camera = Camera.Main?.GetComponent<ThirdPersonCamera>();
        if (camera is not null) camera.Enabled = false;
        int n = volume.GetComponent<trocaCena2>()?.numeroProxCena ?? 0;
        Store.SetInt(Chaves.NumCenaAtual(NomeJogador), n);
        StartSequence(controleGeral.trocaCena(n, preto));
        if (Controlador is ThirdPersonController c) c.MovementLocked = true;
        Destroy(personagem3D);
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "portaoColisor":
                painelMensagem?.SetActive(false);
                liberaInteracao = false;
                break;
            case "didaticoColisor":
                painelMensagem?.SetActive(false);
                // Clears the kind only if it is still this volume's own. If the player has already
                // entered a teleport volume, that newer action survives. liberaInteracao stays
                // true here, but an empty kind matches no case in clickBtInteracao.
                if (tipoAcao == "acaoDidatico") tipoAcao = "";
                break;
            case "teletransporteColisor":
                if (tipoAcao == "acaoTeletransporte") tipoAcao = "";
                painelMensagem?.SetActive(false);
                liberaInteracao = false;
                break;
        }
    }

    public void clickBtInteracao()
    {
        if (!liberaInteracao) return;
        switch (tipoAcao)
        {
            case "acaoDidatico":
                AbreDidatico();
                break;
            case "acaoTeletransporte":
                SaiPeloTeleporte();
                break;
            case "acaoPortao":
                portaoAtual?.GetComponent<novoPortao>()?.abrir();
                break;
        }
    }

    /// <summary>
    /// Works out which game to launch, which need not be the number placed on the object. Games
    /// come in pairs, an odd number and the next even one, and the stored order decides which chest
    /// gives which game. Stage 9 uses crystals and the other stages use chests. The final number
    /// must be settled before carregaJogoDidatico starts, because it is passed by value.
    /// </summary>
    void AbreDidatico()
    {
        Destroy(GameObject.Find("Inimigos"));
        string nome = NomeJogador;
        int s = Store.GetInt(Chaves.NumCenaAtual(nome));
        // The key includes stage and player, so the order is fixed once per stage for each player
        // and kept on later visits.
        string chave = Chaves.OrdemBauDidatico(s, nome);
        var alvo = didaticoAtual;
        if (alvo is null) return;
        objDidaticos? bau = s == 9 ? null : alvo.GetComponent<objDidaticos>();
        objDidaticos2? cristal = s == 9 ? alvo.GetComponent<objDidaticos2>() : null;
        // Zero stands for no usable object: the component is missing or its number was left at 0.
        int d = bau?.numDidatico ?? cristal?.numDidatico ?? 0;
        if (d == 0)
        {
            Runtime.Log.Warning($"'{alvo.Name}' has no chest or crystal for stage {s}.");
            return;
        }

        // The first chest opened in a stage always launches the lesson's first (odd) game.
        int slot = d % 2 == 1 ? 0 : 1;
        // Opening chest 4 first stores "4|3", and its slot 1 gives game 3; chest 3 then reads slot
        // 0 and gets game 4. Opening chest 3 first stores "3|4", so each chest gives its own
        // number.
        if (!Store.HasKey(chave)) Store.SetString(chave, d % 2 == 1 ? $"{d}|{d + 1}" : $"{d}|{d - 1}");
        // Records the number placed on the object, before the swap; the crystal branch overwrites
        // it with the swapped one.
        Store.SetInt(Chaves.AtualBauAberto, d);
        int jogo = int.Parse(Store.GetString(chave).Split('|')[slot]);

        GameObject? cameraDoObjeto;
        if (bau is not null)
        {
            bau.numDidatico = jogo;
            bau.abrirBau();
            cameraDoObjeto = bau.cameraBau;
        }
        else
        {
            // With no chest, a d other than 0 can only have come from the crystal, so it is not
            // null here.
            var c = cristal!;
            c.numDidatico = jogo;
            Store.SetInt(Chaves.AtualBauAberto, c.numDidatico);
            // Both tests below use this copy, so at most one applies. With game 7 not marked "O",
            // an 8 becomes 7; once 7 is marked, a 7 becomes 8.
            int n = c.numDidatico;
            // A crystal launches the odd game until it is consumed, then the even one.
            if (n % 2 == 1 && didaticoFeitoNaFase(n)) c.numDidatico = n + 1;
            if (n % 2 == 0 && !didaticoFeitoNaFase(n - 1)) c.numDidatico = n - 1;
            c.pegarCristal();
            cameraDoObjeto = c.cameraCristal;
        }
        cameraDoObjeto?.SetActive(true);
        StartSequence(controleGeral.carregaJogoDidatico(bau?.numDidatico ?? cristal!.numDidatico));
        // Blocks a second press during the wait before the game loads, which would start another
        // launch.
        liberaInteracao = false;
        animator?.SetFloat("Speed", 0);
    }

    /// <summary>
    /// Leaves only when the animator's integer "Speed" is 0 and the prompt is still showing. The
    /// permission is cleared before that test, so a refused press needs a new entry into the
    /// volume.
    /// </summary>
    void SaiPeloTeleporte()
    {
        liberaInteracao = false;
        if ((animator?.GetInteger("Speed") ?? 0) != 0 || painelMensagem is not { ActiveSelf: true }) return;
        painelMensagem.SetActive(false);
        Enabled = false;
        if (Controlador is ThirdPersonController c) c.MovementLocked = true;
        animator?.SetInteger("Speed", 0);
        PlayerClone?.SetActive(true);
        GameObject.SetActive(false);
        string nome = NomeJogador;
        // The teleport leads to the next stage in number: from stage 3, 4 is saved.
        Store.SetInt(Chaves.NumCenaAtual(nome), Store.GetInt(Chaves.NumCenaAtual(nome)) + 1);
        var teleporte = GameObject.FindWithTag("teletransporteColisor")?.GetComponent<trocaCena>();
        // Runs as the teleport's own sequence, because this player object has just been switched
        // off.
        teleporte?.StartSequence(teleporte.colocaParticula());
    }
}
