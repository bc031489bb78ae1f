/*
 * Keeps the player's life between 1 (full) and 0, with the same number used as the fill of the
 * life bar. The trigger-enter handler passes hazard volumes to EntraNoPerigo, while spiked walls
 * drain life through OnTriggerStay for as long as contact lasts. Once life runs out, Morre sets
 * the death state and clears vivo, which closes both paths to further damage. The caller of Morre
 * then ends the stage and locks movement.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The player's life: enemies take a little on each contact, spiked walls drain it, a deadly hazard ends it; water only sends the player back.</summary>
public partial class interacaoPersonagem
{
    void EntraNoPerigo(GameObject volume)
    {
        if (!vivo) return;
        switch (volume.Tag)
        {
            case "danoMumia":
                Golpe(-0.01f);
                break;
            case "danoCaveira":
                Golpe(-0.02f);
                break;
            case "danoMortal":
                Morte();
                break;
            // The screen is dark after half a second and the move comes at one second, so the jump
            // in position is hidden.
            case "agua":
                Escurece(0.5f);
                StartSequence(reposicionaPlayerPedeuAgua());
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!vivo || !other.GameObject.CompareTag("danoParedeEspinho")) return;
        // Runs on each stay callback, so from full life it takes about 2000 callbacks to die (1 /
        // 0.0005).
        vida += -0.0005f;
        // The drain continues on each callback, but a new cry and damage flash wait until the
        // source is silent; otherwise they would pile up.
        if (audiosource is not null && !audiosource.IsPlaying)
        {
            som = Runtime.Resources.Load<AudioClip>("Sons/dor");
            StartSequence(controleGeral.TocarSom(som, audiosource));
            StartSequence(dano());
        }
        if (barraVida is not null) barraVida.FillAmount = vida;
        if (vida > 0) return;
        Morre();
        var c = Controlador;
        // Already locked (a chest's game is on its way): the stage goes on to it instead of ending.
        if (c is not null && !c.MovementLocked) scriptPrincipal3D?.perdeu();
        // Must come after the test above, which reads the lock as it was before this death.
        if (c is not null) c.MovementLocked = true;
    }

    /// <summary>
    /// Takes a negative amount. From full life, -0.01 needs about 100 contacts and -0.02 about 50.
    /// </summary>
    void Golpe(float quanto)
    {
        vida += quanto;
        som = Runtime.Resources.Load<AudioClip>("Sons/ataque2");
        StartSequence(controleGeral.TocarSom(som, audiosource));
        StartSequence(dano());
        if (barraVida is not null) barraVida.FillAmount = vida;
        if (vida > 0) return;
        Morre();
        scriptPrincipal3D?.perdeu();
        if (Controlador is ThirdPersonController c) c.MovementLocked = true;
    }

    /// <summary>
    /// Shared by the three ways of dying. Destroying alvoInimigo removes the object held as the
    /// enemies' target, and vivo is not set back to true here.
    /// </summary>
    void Morre()
    {
        animator?.SetBool("morreu", true);
        vivo = false;
        Destroy(alvoInimigo);
    }

    /// <summary>
    /// Skips the gradual loss: life goes straight to zero, the music gives way to the game-over
    /// tune, and the stage ends through finalizaCena3D rather than perdeu. The body is made
    /// kinematic so that physics stops moving it.
    /// </summary>
    void Morte()
    {
        Escurece(0.2f);
        vida = 0;
        if (barraVida is not null) barraVida.FillAmount = 0;
        Morre();
        if (audiosourceMusica is not null)
        {
            audiosourceMusica.Stop();
            audiosourceMusica.PlayOneShot(Runtime.Resources.Load<AudioClip>("Sons/musicaGameOver"));
        }
        if (scriptPrincipal3D is not null) StartSequence(scriptPrincipal3D.finalizaCena3D());
        if (Controlador is ThirdPersonController c) c.MovementLocked = true;
        var corpo = GetComponent<Rigidbody>();
        if (corpo is not null) corpo.IsKinematic = true;
    }

    void Escurece(float segundos)
    {
        pretoObj?.SetActive(true);
        if (preto is null) return;
        preto.Alpha = 0;
        preto.CrossFadeAlpha(1, segundos, false);
    }

    IEnumerator reposicionaPlayerPedeuAgua()
    {
        yield return Wait.Seconds(1);
        if (preto is not null) preto.Alpha = 0;
        var ponto = GameObject.Find("posicaoPerdeuAgua");
        // With no marker object in the stage, the screen clears and the player stays in place.
        if (ponto is not null) Transform.Position = ponto.Transform.Position;
    }

    IEnumerator reposicionaPlayerPedeuQueda()
    {
        yield return Wait.Seconds(1);
        if (preto is not null) preto.Alpha = 0;
        var ponto = GameObject.Find("posicaoPerdeuQueda");
        if (ponto is not null) Transform.Position = ponto.Transform.Position;
    }

    /// <summary>
    /// The flash lasts half a second and the cry follows it, so the cry is heard after the hit
    /// sound has started.
    /// </summary>
    IEnumerator dano()
    {
        imagemDano?.SetActive(true);
        yield return Wait.Seconds(0.5);
        imagemDano?.SetActive(false);
        som = Runtime.Resources.Load<AudioClip>("Sons/dor");
        audiosource?.PlayOneShot(som);
    }
}
