/*
 * Resets the current player's adventure records on entry, then offers the ways out of the intro.
 * OnStart writes the starting values under keys built from the player's name, and a timed sequence
 * reveals the skip button. The public methods are the exits: they show the loading overlay and
 * request a scene load.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The intro stage of a new 3D game: fresh adventure progress at every visit, and the ways into stage 1.</summary>
public class cena3D_intro : Component
{
    public GameObject? botaoPulaIntro;
    public GameObject? camera;
    public GameObject? luz;
    public GameObject? luzGraficoBaixo;
    public GameObject? aniLoad;
    public GameObject? REMOVER_NO_MOBILE;
    public GameObject? graficoBaixo;

    protected override void OnCreate()
    {
        controleGeral.mudaShaderMobile();
        Destroy(REMOVER_NO_MOBILE);
    }

    protected override void OnStart()
    {
        Runtime.Log.Info("Intro: " + Environment.OSVersion + ", " + Environment.ProcessorCount + " processors.");
        string nome = controleGeral.getNomeJogador();
        var store = Runtime.Store;
        // Passages and the teleport later overwrite this number, and AbreDidatico reads it to
        // choose between chests and crystals.
        store.SetInt(Chaves.NumCenaAtual(nome), 1);
        store.SetString(Chaves.JaMostrouAnimacaoFase(nome), "NNNNNNNNNN");
        store.SetString(Chaves.BauAbertosNaFase(nome), "N|N|N|N|N|N|N|N|N|N|N");
        store.SetString(Chaves.DidaticosFeitos(nome), controleGeral.VinteN);
        store.SetString(Chaves.CristaisColetados(nome), controleGeral.VinteN);
        StartSequence(liberaBotao());
    }

    IEnumerator liberaBotao()
    {
        yield return Wait.Seconds(2);
        botaoPulaIntro?.SetActive(true);
    }

    /// <summary>
    /// Holds the overlay for three seconds before requesting the load, where vai1 requests the same
    /// scene at once.
    /// </summary>
    public void irParaCena1()
    {
        aniLoad?.SetActive(true);
        StartSequence(carregarCena1());
    }

    IEnumerator carregarCena1()
    {
        yield return Wait.Seconds(3);
        Runtime.Scenes.LoadAsync("cenario1");
    }

    public void vai1()
    {
        aniLoad?.SetActive(true);
        Runtime.Scenes.LoadAsync("cenario1");
    }

    public void vai9()
    {
        aniLoad?.SetActive(true);
        Runtime.Scenes.LoadAsync("cenario9");
    }
}
