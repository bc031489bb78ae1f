using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The score screen: pass (7 or more) or fail, the passing score kept per game, the passes counted, the result
/// uploaded, and the way on or back to the game.
/// </summary>
public class score : Component
{
    public const string MensagemAprovado = "¡Felicitaciones!";
    public const string MensagemReprovado = "MÁS SUERTE LA PRÓXIMA VEZ. \n¿DESEAS INTENTARLO DE NUEVO?";

    public int pontos;
    public Text? congra;
    public Text? titulo;
    public Text? txtPontos;
    public chamaCena? controleCena;
    public grava? grava;

    static IPreferences Store => Runtime.Current.Store;

    protected override void OnStart()
    {
        string p = Store.GetString(Chaves.Jogador);
        int aprovacoes = Store.GetInt(Chaves.Aprovacoes(p));
        if (titulo != null) titulo.Value = colocaTit();
        pontos = Store.GetInt(Chaves.PontoFinalJogo);
        if (txtPontos != null) txtPontos.Value = pontos.ToString();
        Runtime.Log.Info("score: " + pontos);

        bool passou = pontos > 6;
        // The played mark, the passing score, the pass counter and the queued upload land together or not at all:
        // a full disk must not leave a pass counted and its result unsent.
        Store.InTransaction(() =>
        {
            Store.SetInt(Chaves.JogouG(p, Store.GetInt(Chaves.GameDidatico)), 1);
            if (passou)
            {
                Store.SetInt(Chaves.PontoG(p, Store.GetInt(Chaves.GameDidatico)), pontos);
                Store.SetInt(Chaves.Aprovacoes(p), aprovacoes + 1);
            }
            grava?.Enfileira(pontos.ToString(), aprovacoes.ToString());
        });
        if (congra != null) congra.Value = passou ? MensagemAprovado : MensagemReprovado;

        Runtime.FindIncludingInactive("bOk")?.SetActive(passou);
        Runtime.FindIncludingInactive("bYes")?.SetActive(!passou);
        Runtime.FindIncludingInactive("bLater")?.SetActive(!passou);

        grava?.Envia();
    }

    public string colocaTit() => titulos.LinhaDaLicao(Store.GetInt(Chaves.GameDidatico));

    /// <summary>1 or 3 leave for the hub or the player's stage; 2 plays the game again.</summary>
    public void clicou(int emQue)
    {
        string p = Store.GetString(Chaves.Jogador);
        string cena;
        if (emQue is 1 or 3) cena = CenaDeVolta(p);
        else if (emQue == 2)
        {
            cena = p is "QJ48" or "qj48" ? "teste" : "game" + Store.GetInt(Chaves.GameDidatico);
            // A retry skips the title screen, which is where a game's start is recorded: without this, the
            // retried game would be uploaded with the first attempt's start.
            Store.SetString(Chaves.Hini, titulos.HoraDoDia(Runtime));
        }
        else return;
        if (controleCena != null) StartSequence(controleCena.chamaCenaS(cena));
    }

    /// <summary>Where a player goes back to: the hub for a hub player, else the player's current stage.</summary>
    public static string CenaDeVolta(string p)
    {
        if (Store.GetInt(Chaves.Sem3D(p)) == 1) return "sem3D";
        int k = Store.GetInt(Chaves.NumCenaAtual(p));
        Runtime.Current.Log.Debug("stage " + k);
        return "cenario" + k;
    }
}
