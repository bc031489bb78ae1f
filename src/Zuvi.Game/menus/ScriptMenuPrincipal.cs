using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The main menu: the school login while the device has none, then the menu, its panels and the creation of
/// local players, each sent to the 3D adventure's opening video or to the lesson hub.
/// </summary>
public class ScriptMenuPrincipal : Component
{
    public chamaCena? controleCena;
    public GameObject? Login;
    public GameObject? BoxLogin;
    public GameObject? MenuPrincipal;
    public GameObject? NovoJogo;
    public GameObject? Selecionou3D;
    public GameObject? CarregarUsuario;
    public GameObject? Creditos;
    public GameObject? Configuracoes;
    public GameObject? JaExisteUsuario;
    /// <summary>Shown instead of creating a player whose name would break the store; its label says why.</summary>
    public GameObject? NomeInvalido;
    public Text? textoNomeInvalido;
    /// <summary>The one close button of both notices, shown with either.</summary>
    public GameObject? botaoFecharAviso;
    public Text? textoNome;
    public InputField? NomeUsuario;
    public GameObject? sairObj;
    public Text? campoNome;
    public InputField? campoSenha;
    public Text? campoErro;

    public bool JogoUsa3d = true;
    public string usa3d = "";
    public string novoNome = "";
    public bool nomeIgual;
    public List<string> jogadores = new();
    public List<string> jogadoresNomes = new();
    [NotCopied] public EventSystem? system;

    /// <summary>The course book whose students the game accepts whatever their status letter.</summary>
    public const string Livro = "Velmuro 2";

    IPreferences Store => Runtime.Store;

    protected override void OnStart()
    {
        // A slow-motion volume or a pause left by a loss or a scene change ends here.
        Runtime.Time.TimeScale = 1;
        StartSequence(Comeca());
    }

    IEnumerator Comeca()
    {
        Runtime.Log.Debug($"menu: screen {Runtime.ScreenSize.X}x{Runtime.ScreenSize.Y}");
        var btnConfig = Runtime.FindIncludingInactive("BtnConfig");
        if (btnConfig != null) Runtime.Destroy(btnConfig);
        sairObj?.SetActive(false);
        if (Store.GetString(Chaves.UsuarioF).Length == 0)
        {
            MenuPrincipal?.SetActive(false);
            inicio();
        }
        else
        {
            Login?.SetActive(false);
            MenuPrincipal?.SetActive(true);
        }
        system = EventSystem.Current;
        yield break;
    }

    public void inicio() => Login?.SetActive(true);

    public void EventoBotoes(int id)
    {
        Runtime.Log.Debug("EventoBotoes " + id);
        switch (id)
        {
            case 0: NovoJogo?.SetActive(true); break;
            case 1: Verifica3D(); break;
            case 2: CarregarUsuario?.SetActive(true); break;
            case 3: Creditos?.SetActive(true); break;
            case 4: Runtime.Quit(); break;
            case 5: Configuracoes?.SetActive(true); break;
        }
    }

    public void Verifica3D()
    {
        Selecionou3D?.SetActive(JogoUsa3d);
        JogoUsa3d = !JogoUsa3d;
        Runtime.Log.Debug("JogoUsa3d " + JogoUsa3d);
    }

    public void VoltarMenuPrincipal(int id)
    {
        Runtime.Log.Debug("VoltarMenuPrincipal " + id);
        switch (id)
        {
            case 0:
                NovoJogo?.SetActive(false);
                NomeUsuario?.Focus();
                if (NomeUsuario != null) NomeUsuario.Text = "";
                break;
            case 1: CarregarUsuario?.SetActive(false); break;
            case 2: Creditos?.SetActive(false); break;
        }
    }

    public void FechaAviso()
    {
        JaExisteUsuario?.SetActive(false);
        NomeInvalido?.SetActive(false);
        botaoFecharAviso?.SetActive(false);
    }

    /// <summary>Creates the player typed in the new-player panel and sends it on.</summary>
    public void save()
    {
        novoNome = textoNome?.Value ?? "";
        if (novoNome.Length == 0) return;
        usa3d = JogoUsa3d ? "S" : "N";

        string roster = Store.GetString(Chaves.Jogadores);
        var pedacos = roster.Split('#').ToList();
        pedacos.RemoveAt(pedacos.Count - 1);
        jogadores = pedacos;
        jogadoresNomes = pedacos.Select(p => p.Split('|')[0]).ToList();
        nomeIgual = jogadoresNomes.Contains(novoNome, StringComparer.Ordinal);
        if (nomeIgual)
        {
            JaExisteUsuario?.SetActive(true);
            botaoFecharAviso?.SetActive(true);
            return;
        }
        if (Jogadores.MotivoNomeInvalido(novoNome, roster) is { } motivo)
        {
            if (textoNomeInvalido != null) textoNomeInvalido.Value = motivo;
            NomeInvalido?.SetActive(true);
            botaoFecharAviso?.SetActive(true);
            return;
        }

        // Together or not at all: a game killed in between must not find a player in the roster that is not current.
        Store.InTransaction(() =>
        {
            Store.SetString(Chaves.Jogadores, Store.GetString(Chaves.Jogadores) + novoNome + "|" + usa3d + "#");
            Store.SetString(Chaves.Jogador, novoNome);
            Store.SetInt(Chaves.Sem3D(novoNome), usa3d == "N" ? 1 : 0);
        });
        string p = Store.GetString(Chaves.Jogador);
        if (Store.GetInt(Chaves.Sem3D(p)) == 1)
        {
            if (controleCena != null) StartSequence(controleCena.chamaCenaS("sem3D"));
        }
        else Runtime.Scenes.Load("anima2");
    }

    public void AnimaProxTela()
    {
        MenuPrincipal?.SetActive(true);
        Login?.SetActive(false);
    }

    public IEnumerator AnimaBoxLoginSaida()
    {
        if (BoxLogin is null) yield break;
        Runtime.Tweens.To(BoxLogin, "localScale", new Vector3(2, 2, 0), 0.7f, Ease.InSine);
        yield return Wait.Seconds(0.1);
        Runtime.Tweens.To(BoxLogin, "position", new Vector3(BoxLogin.Transform.Position.X, -500, 0), 0.5f, Ease.InSine);
        yield return Wait.Seconds(0.4);
        AnimaProxTela();
    }

    /// <summary>The login box's confirm: clears the error line, and asks the school when both fields are filled.</summary>
    public void send()
    {
        if (Login == null) return;
        if (campoErro != null) campoErro.Value = "";
        if ((campoNome?.Value ?? "").Length == 0) return;
        if ((campoSenha?.Text ?? "").Length == 0) return;
        StartSequence(send2());
    }

    public IEnumerator send2()
    {
        string usuario = campoNome?.Value ?? "";
        string senha = campoSenha?.Text ?? "";
        // Percent-encoded, so a "&" or "=" in a password cannot change the request.
        string endereco = Escola.EnderecoBase + Escola.CaminhoLogin + WebRequests.Escape(usuario) + "&senha=" + WebRequests.Escape(senha);
        var pedido = Runtime.Web.Get(endereco);
        yield return pedido;

        string? registro = pedido.Succeeded ? Escola.TextoAposMarcador(pedido.Text) : null;
        if (registro is null)
        {
            // An answer without the marker is no answer of the school's service.
            if (campoErro != null) campoErro.Value = "Internet Error";
            Runtime.Log.Warning("Login failed: " + (pedido.Error ?? "answer without the record marker"));
            yield break;
        }
        Runtime.Log.Debug("Login answer record: " + registro);

        if (Recusado(registro))
        {
            if (campoErro != null) campoErro.Value = "CUENTA INCORRECTA";
            yield break;
        }
        string credencial = Escola.CredencialDe(pedido);
        Store.InTransaction(() =>
        {
            Store.SetString(Chaves.UsuarioF, registro);
            Store.SetString(Chaves.DadosAluno, registro);
            Store.SetString(Chaves.CredencialAluno, credencial);
        });
        StartSequence(AnimaBoxLoginSaida());
    }

    /// <summary>Too short, or status "N" without naming the course book; a record without a status field is refused too.</summary>
    public static bool Recusado(string registro)
    {
        if (registro.Length < 3) return true;
        if (registro.Contains(Livro, StringComparison.Ordinal)) return false;
        var campos = registro.Split('*');
        return campos.Length < 2 || campos[1] == "N";
    }

    public void tab() { }
}
