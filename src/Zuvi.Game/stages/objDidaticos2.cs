/*
 * Hides the crystal at stage start if its game is done, and prepares the player when it is taken.
 * AbreDidatico settles numDidatico after checking which game of the pair is done, then calls
 * pegarCristal and starts the launch.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A crystal holding one of stage 9's games: it stops and disappears once its game is passed.</summary>
public class objDidaticos2 : Component
{
    public bool jaConcluido;
    public int numDidatico;
    public GameObject? cameraCristal;
    public Animator? animator;
    public GameObject? cristal;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        var jogos = controleGeral.verifDidatCompletado();
        string flag = controleGeral.Entrada(jogos, numDidatico);
        // Both marks count as done here, unlike didaticoFeitoNaFase, which accepts "O" alone.
        jaConcluido = flag is "S" or "O";
        if (!jaConcluido || cristal is null) return;
        Destroy(cristal.GetComponent<Animator>());
        var visual = cristal.GetComponent<MeshRenderer>() ?? cristal.GetComponentInChildren<MeshRenderer>();
        // Only the drawing is switched off; the object remains, and this code leaves its collider
        // alone.
        if (visual is not null) visual.Enabled = false;
    }

    /// <summary>
    /// Locks movement and saves the position whether or not the crystal was already taken;
    /// jaConcluido changes only the log text.
    /// </summary>
    public void pegarCristal()
    {
        controleGeral.gravaBauAbertoNaFase();
        var jogador = GameObject.FindWithTag("Player");
        if (jogador is not null)
        {
            if (jogador.GetComponent<ThirdPersonController>() is ThirdPersonController c) c.MovementLocked = true;
            controleGeral.gravaPosiPlayer(jogador.Transform.Position);
        }
        Runtime.Log.Debug($"Crystal {numDidatico}: {(jaConcluido ? "already taken" : "taken")}");
    }
}
