using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The result uploader of the score scene: posts each result as the student's work, queues the ones whose
/// post fails in "pendentes", and at its start resends the queue one record after the other.
/// </summary>
public class grava : Component
{
    public string[] pendencias = Array.Empty<string>();
    public string paraGravar = "";

    // Results posted and not yet answered, of every uploader. One whose answer can no longer be handled — the
    // score scene was left or the game quits first — goes into the queue then, so it is sent again later.
    static readonly List<(grava Dono, string Registro)> emVoo = new();

    static IPreferences Store => Runtime.Current.Store;

    protected override void OnCreate()
    {
        Runtime.Quitting -= GuardaEmVoo;
        Runtime.Quitting += GuardaEmVoo;
    }

    protected override void OnDestroy() => Enfileira(v => ReferenceEquals(v.Dono, this));

    protected override void OnStart()
    {
        pendencias = Store.GetString(Chaves.Pendentes).Split('|');
        EnviaAPartirDe(0);
    }

    /// <summary>
    /// Posts one result: the score and the lesson text (the player's passes before this one). Named gravar
    /// because C# does not let a member share its class's name.
    /// </summary>
    public void gravar(string score, string licao)
    {
        string hini = Store.GetString(Chaves.Hini);
        string hfim = pegaHora();
        var form = Formulario(score, hini, hfim, licao);
        paraGravar = score + "*" + licao + "*" + hini + "*" + hfim;
        StartSequence(send2(form, false, 0));
    }

    public void gravaPendentes(int este)
    {
        var campos = pendencias[este].Split('*');
        string Campo(int i) => i < campos.Length ? campos[i] : "";
        var form = Formulario(Campo(0), Campo(2), Campo(3), Campo(1));
        StartSequence(send2(form, true, este));
    }

    // The pass goes through the pieces it read at start; pieces too short to be a record are passed over.
    void EnviaAPartirDe(int inicio)
    {
        for (int i = inicio; i < pendencias.Length; i++)
        {
            if (pendencias[i].Length < 5) continue;
            gravaPendentes(i);
            return;
        }
        if (inicio > 0) RemoveEnviados();
    }

    public IEnumerator send2(List<KeyValuePair<string, string>> oq, bool pend, int num)
    {
        string registro = paraGravar;
        var voo = (this, registro);
        if (!pend) lock (emVoo) emVoo.Add(voo);
        var pedido = Runtime.Web.PostForm(Escola.EnderecoBase + Escola.CaminhoTrabalho, oq);
        yield return pedido;
        if (!pend) lock (emVoo) emVoo.Remove(voo);

        if (pedido.Succeeded)
        {
            Runtime.Log.Debug("Result sent: " + (Escola.TextoAposMarcador(pedido.Text) ?? ""));
            if (pend) EnviaAPartirDe(num + 1);
            yield break;
        }

        Runtime.Log.Warning("Result upload failed: " + pedido.Error);
        if (!pend) Store.SetString(Chaves.Pendentes, Store.GetString(Chaves.Pendentes) + "|" + registro);
    }

    /// <summary>
    /// Takes out of the queue exactly the records this pass sent. A record that a failed upload added while the
    /// pass ran stays queued (writing the empty string would lose it).
    /// </summary>
    void RemoveEnviados()
    {
        var restantes = Store.GetString(Chaves.Pendentes).Split('|').Where(p => p.Length > 0).ToList();
        foreach (var enviado in pendencias.Where(p => p.Length >= 5))
            restantes.Remove(enviado);
        Store.SetString(Chaves.Pendentes, string.Concat(restantes.Select(r => "|" + r)));
    }

    static List<KeyValuePair<string, string>> Formulario(string score, string hini, string hfim, string licao) => new()
    {
        new("id_aluno", Store.GetString(Chaves.DadosAluno).Split('*')[0]),
        new("trabalho", "Zuvi"),
        new("livro", "Velmuro 3"),
        new("score", score),
        new("hini", hini),
        new("hfim", hfim),
        new("nivel", "Game " + licao),
    };

    /// <summary>The time of day of the device clock: its general text form, second piece.</summary>
    public string pegaHora()
    {
        var pedacos = Runtime.Clock.NowText.Split(' ');
        return pedacos.Length > 1 ? pedacos[1] : "";
    }

    /// <summary>Queues every result of this runtime still waiting for its answer; runs when the game quits.</summary>
    public static void GuardaEmVoo(Runtime runtime) => Enfileira(v => ReferenceEquals(v.Dono.Runtime, runtime));

    static void Enfileira(Func<(grava Dono, string Registro), bool> quais)
    {
        lock (emVoo)
        {
            foreach (var voo in emVoo.Where(quais).ToList())
            {
                var store = voo.Dono.Runtime.Store;
                store.SetString(Chaves.Pendentes, store.GetString(Chaves.Pendentes) + "|" + voo.Registro);
                emVoo.Remove(voo);
            }
        }
    }
}
