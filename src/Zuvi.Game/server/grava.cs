using System.Collections;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The result uploader of the score scene. A result's record goes into the queue "pendentes" before its post
/// starts and leaves it only once the service has acknowledged it, so a game killed at any moment still has it.
/// At its start the uploader resends the queue one record after the other. Every new record ends with a key
/// made here, sent with the post, by which the service stores a resent result once.
/// </summary>
public class grava : Component
{
    public string[] pendencias = Array.Empty<string>();
    public string paraGravar = "";

    /// <summary>The extra form fields; a service that does not know them ignores them.</summary>
    public const string CampoChave = "chave";
    public const string CampoCredencial = "credencial";
    /// <summary>The game's number (1 to 20), so the teacher sees which lesson and game a score is for.</summary>
    public const string CampoJogo = "jogo";

    // Posts not yet answered, of every uploader of a runtime, by record: a resend pass leaves those to
    // the uploader that sent them.
    static readonly ConditionalWeakTable<Runtime, Dictionary<string, WebRequest>> emVoo = new();

    static IPreferences Store => Runtime.Current.Store;

    protected override void OnStart()
    {
        pendencias = Store.GetString(Chaves.Pendentes).Split('|');
        EnviaAPartirDe(0);
    }

    /// <summary>
    /// Queues and posts one result: the score and the lesson text (the player's passes before this one). Named
    /// gravar because C# does not let a member share its class's name.
    /// </summary>
    public void gravar(string score, string licao)
    {
        Enfileira(score, licao);
        Envia();
    }

    /// <summary>
    /// Writes the result's record at the end of the queue, with a new key and the game played, and keeps it in
    /// <see cref="paraGravar"/> for <see cref="Envia"/>. The score screen calls the two apart so that this write
    /// shares a transaction with its own.
    /// </summary>
    public string Enfileira(string score, string licao)
    {
        string hini = Store.GetString(Chaves.Hini);
        int jogo = Store.GetInt(Chaves.GameDidatico);
        paraGravar = score + "*" + licao + "*" + hini + "*" + pegaHora() + "*" + NovaChave() + (jogo > 0 ? "*" + jogo : "");
        Store.SetString(Chaves.Pendentes, Store.GetString(Chaves.Pendentes) + "|" + paraGravar);
        return paraGravar;
    }

    /// <summary>Posts the record queued last by <see cref="Enfileira"/>.</summary>
    public void Envia()
    {
        if (paraGravar.Length > 0) StartSequence(send2(FormularioDe(paraGravar), false, 0));
    }

    public void gravaPendentes(int este) => StartSequence(send2(FormularioDe(pendencias[este]), true, este));

    // The pass goes through the pieces it read at start. A piece too short to be a record can never be sent:
    // it is moved out with the refused ones rather than kept for good.
    void EnviaAPartirDe(int inicio)
    {
        var voando = EmVoo(Runtime);
        for (int i = inicio; i < pendencias.Length; i++)
        {
            string peca = pendencias[i];
            if (peca.Length == 0) continue;
            if (peca.Length < 5)
            {
                Runtime.Log.Warning($"Queue piece \"{peca}\" is too short to be a result; kept under \"{Chaves.PendentesRecusados}\".");
                FilaDeResultados.Recusa(Store, peca);
                continue;
            }
            if (voando.TryGetValue(peca, out var pedido) && !pedido.IsDone) continue;
            gravaPendentes(i);
            return;
        }
    }

    public IEnumerator send2(List<KeyValuePair<string, string>> oq, bool pend, int num)
    {
        string registro = pend ? pendencias[num] : paraGravar;
        var pedido = Runtime.Web.PostForm(Escola.EnderecoBase + Escola.CaminhoTrabalho, oq);
        var voando = EmVoo(Runtime);
        voando[registro] = pedido;
        yield return pedido;
        if (voando.TryGetValue(registro, out var ultimo) && ReferenceEquals(ultimo, pedido)) voando.Remove(registro);

        switch (Respostas.De(pedido))
        {
            case Resposta.Aceita:
                Runtime.Log.Debug("Result sent: " + (Escola.TextoAposMarcador(pedido.Text) ?? ""));
                FilaDeResultados.Retira(Store, registro);
                if (pend) EnviaAPartirDe(num + 1);
                break;
            case Resposta.Recusada:
                Runtime.Log.Warning($"The school's service refused a result ({pedido.Error}: {Escola.TextoAposMarcador(pedido.Text) ?? ""}); " +
                                    $"kept under \"{Chaves.PendentesRecusados}\".");
                FilaDeResultados.Recusa(Store, registro);
                if (pend) EnviaAPartirDe(num + 1);
                break;
            case Resposta.SemCredencial:
                Runtime.Log.Warning($"The school's service does not accept this device's login ({pedido.Error}); the result stays queued until the student logs in again.");
                break;
            default:
                Runtime.Log.Warning("Result upload failed: " + (pedido.Error ?? "an answer without the service's marker"));
                break;
        }
    }

    /// <summary>The form of a queue record: the seven fields, then its key, its game and the device's credential when there are.</summary>
    static List<KeyValuePair<string, string>> FormularioDe(string registro)
    {
        var campos = registro.Split('*');
        string Campo(int i) => i < campos.Length ? campos[i] : "";
        var form = new List<KeyValuePair<string, string>>
        {
            new("id_aluno", Store.GetString(Chaves.DadosAluno).Split('*')[0]),
            new("trabalho", "Zuvi"),
            new("livro", "Velmuro 3"),
            new("score", Campo(0)),
            new("hini", Campo(2)),
            new("hfim", Campo(3)),
            new("nivel", "Game " + Campo(1)),
        };
        if (Campo(4).Length > 0) form.Add(new(CampoChave, Campo(4)));
        if (Campo(5).Length > 0) form.Add(new(CampoJogo, Campo(5)));
        string credencial = Store.GetString(Chaves.CredencialAluno);
        if (credencial.Length > 0) form.Add(new(CampoCredencial, credencial));
        return form;
    }

    // 128 random bits in hex: no "|" or "*", so it fits a queue record as a piece of its own.
    static string NovaChave() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    static Dictionary<string, WebRequest> EmVoo(Runtime runtime) => emVoo.GetOrCreateValue(runtime);

    /// <summary>The time of day of the device clock: its general text form, second piece.</summary>
    public string pegaHora()
    {
        var pedacos = Runtime.Clock.NowText.Split(' ');
        return pedacos.Length > 1 ? pedacos[1] : "";
    }
}
