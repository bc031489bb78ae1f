/*
 * Plays a stage's video once for each player, using a stored string that has one letter per stage.
 * OnStart reads the stage number and removes the object if the stage has no letter or its letter
 * is 'S'. OnTriggerEnter marks the letter, freezes the character, mutes the music and starts the
 * clip. acabouAudioVideo then waits, gives control back and destroys the object.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A stage's once-only video: the first time the player walks in, the character is frozen, the controls and
/// buttons hidden and the stage's video played; everything comes back when the clip's whole seconds have passed.
/// </summary>
public class colisorVideoNaFase : Component
{
    public int numFase;
    public bool liberaArmadilha;
    public GameObject? Armadilha;
    public VideoPlayer? videoFase;
    public GameObject? camera;
    public float tempoVideo;
    public AudioClip? audio;
    public AudioSource? audiosource;
    public AudioSource? audiosourceMusica;
    public float volumeAtualMusica;
    public ThirdPersonController? scriptControlePersonagem;
    public principal3D? scriptPrincipal3D;
    public GameObject? pontuacao_bt;
    public GameObject? bt_Comandos;
    public GameObject? ControlesMobile;
    public GameObject? consoleDoJogo;
    public Joystick? scriptStickPersonagem;
    public Joystick? scriptStickCamera;

    string NomeJogador => controleGeral.getNomeJogador();

    protected override void OnStart()
    {
        ControlesMobile = GameObject.Find("ControleMobile");
        numFase = Runtime.Store.GetInt(Chaves.NumCenaAtual(NomeJogador));
        scriptStickPersonagem = GameObject.Find("Joystick Personagem")?.GetComponent<Joystick>();
        scriptStickCamera = GameObject.Find("Joystick Camera")?.GetComponent<Joystick>();
        string letras = Runtime.Store.GetString(Chaves.JaMostrouAnimacaoFase(NomeJogador));
        Runtime.Log.Debug("jaMostrouAnimacaoFase: " + letras);
        // Stages count from 1 and letters from 0, so stage 3 reads index 2. This check also
        // protects the write in OnTriggerEnter, which uses the same index.
        if (numFase < 1 || numFase > letras.Length)
        {
            // No letter for this stage: nothing can record the video as seen, so it is not played.
            Runtime.Log.Warning($"No video letter for stage {numFase} in '{letras}'; the stage video is skipped.");
            Destroy(GameObject);
            return;
        }
        if (letras[numFase - 1] == 'S')
        {
            Destroy(GameObject);
            return;
        }
        audio = audiosource?.Clip;
        scriptControlePersonagem = Runtime.FindObjectOfType<ThirdPersonController>();
        scriptPrincipal3D = Runtime.FindObjectOfType<principal3D>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Jogador.Eh(other)) return;
        var clip = Runtime.Resources.Load<VideoClip>("Videos/video" + numFase);
        // Tested before the letter is written, so a missing clip is not recorded as seen and the
        // stage tries again the next time it starts.
        if (clip is null || clip.Length <= 0)
        {
            // A missing clip never leaves the character frozen or the controls hidden.
            Runtime.Log.Warning($"Videos/video{numFase} is missing; the stage video is skipped.");
            Destroy(GameObject);
            return;
        }
        var volume = GetComponent<Collider>();
        // With the collider off, a second entry cannot start another sequence or save the muted
        // volume as the one to restore.
        if (volume is not null) volume.Enabled = false;
        var letras = Runtime.Store.GetString(Chaves.JaMostrouAnimacaoFase(NomeJogador)).ToCharArray();
        // For stage 2, "SNN" becomes "SSN"; the other stages keep their letters.
        letras[numFase - 1] = 'S';
        // Both sticks are let go before Mostra hides the controls, so a direction held on entry
        // does not stay held.
        scriptStickPersonagem?.Release();
        scriptStickCamera?.Release();
        if (audiosourceMusica is not null)
        {
            volumeAtualMusica = audiosourceMusica.Volume;
            audiosourceMusica.Volume = 0;
        }
        // Stored before playback starts, so leaving the game halfway through still counts as
        // having seen the video.
        Runtime.Store.SetString(Chaves.JaMostrouAnimacaoFase(NomeJogador), new string(letras));
        if (scriptControlePersonagem is not null)
        {
            scriptControlePersonagem.MovementLocked = true;
            var entrada = scriptControlePersonagem.GetComponent<ThirdPersonInput>();
            // The lock is joined by zeroed axes and an ended sprint, so input held on entry does
            // not linger.
            entrada?.SetAxes(0, 0);
            entrada?.EndSprint();
        }
        Mostra(false);
        camera?.SetActive(true);
        Runtime.Log.Info("Stage video " + numFase);
        if (videoFase is not null)
        {
            videoFase.Clip = clip;
            videoFase.Play();
        }
        // The cast drops the fraction: a 12.7 s clip waits 12 s, and one shorter than a second
        // does not hold the controls back.
        tempoVideo = (int)clip.Length;
        StartSequence(acabouAudioVideo());
    }

    void Mostra(bool ligado)
    {
        scriptPrincipal3D?.HUDprincipal?.SetActive(ligado);
        ControlesMobile?.SetActive(ligado);
        pontuacao_bt?.SetActive(ligado);
        bt_Comandos?.SetActive(ligado);
    }

    IEnumerator acabouAudioVideo()
    {
        yield return Wait.Seconds(tempoVideo);
        if (scriptControlePersonagem is not null) scriptControlePersonagem.MovementLocked = false;
        Mostra(true);
        if (audiosourceMusica is not null) audiosourceMusica.Volume = volumeAtualMusica;
        if (liberaArmadilha) Armadilha?.SetActive(true);
        Destroy(GameObject);
    }
}
