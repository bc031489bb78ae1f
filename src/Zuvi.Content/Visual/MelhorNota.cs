using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>Writes the player's best passing score of a game into the badge's number when the badge shows.</summary>
public sealed class MelhorNota : Component
{
    public int jogo;

    protected override void OnEnable()
    {
        var nota = GetComponentInChildren<Text>(true);
        if (nota is null) return;
        int pontos = Runtime.Store.GetInt(Chaves.PontoG(controleGeral.getNomeJogador(), jogo));
        nota.Value = pontos > 0 ? pontos.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
