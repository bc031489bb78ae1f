/*
 * Fills the result panel when it starts: the title comes from GameUtil.InfoTitulo, and the score
 * from the stored result text, which VerificarSeGanhou splits and CalcularPontuacao turns into the
 * shown number.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>An in-game result panel: "Lección 04 - Juego 01" and the shown score.</summary>
public class MenuScore : Component
{
    public GameObject? PnlLoading;
    public GameObject? TxtTitulo;
    public GameObject? TxtPontos;
    public string task = "";
    public string game = "";

    protected override void OnStart()
    {
        var info = GameUtil.InfoTitulo();
        game = info[1].ToString();
        task = info[0] < 10 ? "0" + info[0] : info[0].ToString();
        Runtime.Log.Debug("lesson " + info[0]);
        Rotulo(TxtTitulo, "Lección " + task + " - Juego 0" + game);
        VerificarSeGanhou(0, 0);
    }

    public void VerificarSeGanhou(int _, int __)
    {
        var pedacos = GameUtil.PegarFinalizarDidatico().Split('|');
        // A missing or non-numeric piece counts as 0, so a short result text still gives a score.
        int Numero(int i) => i < pedacos.Length && int.TryParse(pedacos[i], out var v) ? v : 0;
        CalcularPontuacao(Numero(0), Numero(1), Numero(2));
    }

    public void CalcularPontuacao(int acertos, int erros, int rodadas)
    {
        int d = rodadas - erros;
        // Four or more wrong cap the score at 6: 12 rounds with 4 wrong show 6, not 8.
        int mostrado = erros < 4 ? d : Math.Min(d, 6);
        Rotulo(TxtPontos, mostrado.ToString());
    }

    static void Rotulo(GameObject? objeto, string texto)
    {
        var label = objeto?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = texto;
    }
}
