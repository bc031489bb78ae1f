using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The debug player's score picker: records the chosen score as if the game had been played.</summary>
public class didaticoAutomatico : Component
{
    public int pontos;
    public Dropdown? dropDown;
    public bool aprovado;
    public Text? textoDropDown;

    public void guardaPontos()
    {
        var store = Runtime.Store;
        int.TryParse(textoDropDown?.Value, out pontos);
        if (pontos > 6) aprovado = true;
        Runtime.Scenes.Load("score");
        Runtime.Log.Info("didaticoAutomatico: " + pontos);
        // A hub player has no chest launch that wrote numDidaticoAtual: keep the game the hub chose.
        int numero = store.GetInt(Chaves.Sem3D(controleGeral.getNomeJogador())) == 1
            ? store.GetInt(Chaves.GameDidatico)
            : store.GetInt(Chaves.NumDidaticoAtual);
        store.SetInt(Chaves.GameDidatico, numero);
        controleGeral.gravaDidaticoCompletado(store.GetInt(Chaves.NumDidaticoAtual), pontos > 6);
        store.SetInt(Chaves.PontoFinalJogo, pontos);
    }
}
