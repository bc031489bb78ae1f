/*
 * Decides at stage start whether the chest is already emptied, and prepares the player and the
 * stage when it is opened. The player's AbreDidatico replaces numDidatico with the game to launch,
 * calls abrirBau, and then starts the launch itself. jaConcluido is set once in OnStart from the
 * number the chest was placed with, so that later replacement doesn't change it.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A chest holding one of the stage's games: shown open and empty once its game was played, opened by the action button.</summary>
public class objDidaticos : Component
{
    public bool jaConcluido;
    public int numDidatico;
    public GameObject? cameraBau;
    public Animator? animator;
    public GameObject? bau;
    public GameObject? bauAberto;
    public GameObject? cristal;
    public AudioSource? audioSource;
    public GameObject? ObjInimigos;

    protected override void OnCreate()
    {
        audioSource = GameObject.AddComponent<AudioSource>();
        ObjInimigos = GameObject.Find("Inimigos");
    }

    protected override void OnStart()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        var marcas = Runtime.Store.GetString(Chaves.CristaisColetados(controleGeral.getNomeJogador())).Split('|');
        // The record used is that of collected crystals, not of games done: only "X" counts as
        // emptied.
        string marca = controleGeral.Entrada(marcas, numDidatico);
        jaConcluido = marca == "X";
        if (jaConcluido)
        {
            bauAberto?.SetActive(true);
            bau?.SetActive(false);
            Destroy(cristal);
        }
        Runtime.Log.Debug($"Chest {numDidatico}: {marca}");
    }

    public void abrirBau()
    {
        controleGeral.gravaBauAbertoNaFase();
        // Clears the enemies so that none can hurt the player while the game is on its way.
        foreach (var inimigo in GameObject.FindGameObjectsWithTag("inimigo")) Destroy(inimigo);
        var jogador = GameObject.FindWithTag("Player");
        if (jogador is not null)
        {
            // The lock also tells OnTriggerStay that a game is coming, so a death on spikes then
            // doesn't call perdeu.
            if (jogador.GetComponent<ThirdPersonController>() is ThirdPersonController c) c.MovementLocked = true;
            // Saves the place where the player stood when the chest was opened.
            controleGeral.gravaPosiPlayer(jogador.Transform.Position);
            if (jogador.GetComponent<ThirdPersonInput>() is ThirdPersonInput entrada) entrada.Enabled = false;
        }
        // An emptied chest skips the sound and animation, but the steps above have run and the
        // caller still launches its game.
        if (jaConcluido)
        {
            bauAberto?.SetActive(true);
            bau?.SetActive(false);
            return;
        }
        StartSequence(controleGeral.TocarSom(Runtime.Resources.Load<AudioClip>("Sons/AbrindoBau"), audioSource));
        animator?.SetBool("abrir", true);
    }
}
