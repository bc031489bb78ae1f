/*
 * Turns the stored roster into a list of buttons and acts on the name shown in
 * textoNomeSelecionado. OnStart, cancelar and deletaNomes start LeJogadores, which refills the
 * lists from the store and then starts atualizaLista to rebuild the buttons. load records the
 * picked player and chooses the scene to open, while deletaNomes rewrites the roster. Each roster
 * entry is a name, '|' and a mode, closed by '#'.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The load-game panel: lists the roster, continues the picked player, or deletes it with its progress.</summary>
public class novoLoadGame : Component
{
    public chamaCena? controleCena;
    public Text? textoNomeSelecionado;
    public GameObject? painel;
    public GameObject? botaoPreab;
    public Scrollbar? barra;
    public GameObject? telaConfirma;

    public string todosJogadores = "";
    public List<string> jogadores = new();
    public List<string> jogadoresNomes = new();
    /// <summary>
    /// Runs parallel to jogadoresNomes: the same index gives that player's mode, or an empty string
    /// when the entry has no '|'.
    /// </summary>
    public List<string> guarda3d = new();
    public List<string> nomes = new();
    public string nomeSelecionado = "";
    [NotCopied] public GameObject? novoBotao;
    public int a;

    IPreferences Store => Runtime.Store;

    protected override void OnCreate() => telaConfirma?.SetActive(false);

    protected override void OnStart()
    {
        Botoes(false);
        StartSequence(iniciaTela());
    }

    /// <summary>Makes "BtnDelete" and "BtnLoad" usable or not.</summary>
    public void Botoes(bool usaveis)
    {
        foreach (var nome in new[] { "BtnDelete", "BtnLoad" })
        {
            // The search covers inactive objects, so a button can be set while hidden; one that is
            // missing is skipped.
            var botao = Runtime.FindIncludingInactive(nome)?.GetComponent<Button>();
            if (botao != null) botao.Interactable = usaveis;
        }
    }

    public IEnumerator iniciaTela() => LeJogadores(false);

    public IEnumerator dareload() => LeJogadores(true);

    IEnumerator LeJogadores(bool escondeConfirmacao)
    {
        jogadoresNomes.Clear();
        guarda3d.Clear();
        nomes.Clear();
        if (escondeConfirmacao) telaConfirma?.SetActive(false);
        todosJogadores = Store.GetString(Chaves.Jogadores);
        jogadores = todosJogadores.Split('#').ToList();
        // An empty roster splits into one empty string; dropping it leaves no pieces, so the loop
        // below does not run.
        if (jogadores[0].Length == 0) jogadores.RemoveAt(0);
        // The closing '#' leaves an empty last piece, which the loop stops short of:
        // "Ana|S#Bia|N#" splits into three pieces and gives two names. Code that writes the roster
        // must keep that closing '#'.
        for (int i = 0; i < jogadores.Count - 1; i++)
        {
            if (jogadores[i].Length == 0) continue;
            var partes = jogadores[i].Split('|');
            jogadoresNomes.Add(partes[0]);
            guarda3d.Add(partes.Length > 1 ? partes[1] : "");
        }
        nomes.AddRange(jogadoresNomes);
        if (nomes.Count == 0) Runtime.Log.Debug("load game: no players");
        yield return Wait.Seconds(0.5);
        StartSequence(atualizaLista());
    }

    public IEnumerator atualizaLista()
    {
        GameObject? antigo;
        // Old buttons go one at a time until the tag finds none. The new ones get the same tag,
        // which is how the next rebuild finds them.
        while ((antigo = Runtime.FindWithTag("menuLista")) != null)
        {
            Runtime.Destroy(antigo);
            yield return Wait.Seconds(0.1);
        }
        for (a = 0; a < nomes.Count; a++)
        {
            if (botaoPreab is null || painel is null) break;
            novoBotao = Runtime.Instantiate(botaoPreab, painel.Transform.Position, painel.Transform.Rotation);
            novoBotao.Tag = "menuLista";
            novoBotao.Transform.SetParent(painel.Transform);
            var posicao = novoBotao.Transform.Position;
            novoBotao.Transform.Position = posicao with { Y = 250 };
            var rotulo = novoBotao.GetComponentInChildren<Text>(true);
            if (rotulo != null) rotulo.Value = nomes[a];
            var clique = novoBotao.GetComponent<clickLoadUsuario>();
            // The id is an index into nomes, so it holds only until LeJogadores refills that list.
            if (clique != null) clique.id = a;
            novoBotao.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 0.7f);
        }
        yield return Wait.Seconds(0.1);
        if (barra != null) barra.Value = 0.999f;
    }

    public void load()
    {
        string p = textoNomeSelecionado?.Value ?? "";
        Store.SetString(Chaves.Jogador, p);
        // A name not in the roster keeps "S" and an entry without '|' gives an empty mode; both
        // store 0 below, since only "N" stores 1.
        string modo = "S";
        foreach (var pedaco in Store.GetString(Chaves.Jogadores).Split('#'))
        {
            var partes = pedaco.Split('|');
            if (partes[0] != p) continue;
            modo = partes.Length > 1 ? partes[1] : "";
            break;
        }
        Store.SetInt(Chaves.Sem3D(p), modo == "N" ? 1 : 0);
        if (Store.GetInt(Chaves.Sem3D(p)) == 1)
        {
            if (controleCena != null) StartSequence(controleCena.chamaCenaS("sem3D"));
            return;
        }
        if (Store.GetInt(Chaves.NumCenaAtual(p)) == 0) Runtime.Scenes.Load("anima2");
        else StartSequence(loadAsyncScene());
    }

    public IEnumerator loadAsyncScene()
    {
        yield return Wait.Seconds(3);
        // The label is read again after the three seconds, so it must still show the picked
        // player. Stage 4 opens "cenario4".
        int k = Store.GetInt(Chaves.NumCenaAtual(textoNomeSelecionado?.Value ?? ""));
        var carga = Runtime.Scenes.LoadAsync("cenario" + k);
        while (!carga.IsDone) yield return null;
    }

    public void Aviso() => telaConfirma?.SetActive(true);

    public void deletaNomes()
    {
        string p = textoNomeSelecionado?.Value ?? "";
        string roster = Store.GetString(Chaves.Jogadores);
        controleGeral.apagaProgresso(p);
        string novo = "";
        // Compares whole names and closes each kept entry with '#', as LeJogadores expects:
        // deleting Ana from "Ana|S#Bia|N#" leaves "Bia|N#".
        foreach (var entrada in roster.Split('#'))
            if (entrada.Length > 0 && entrada.Split('|')[0] != p) novo += entrada + "#";
        Store.SetString(Chaves.Jogadores, novo);
        // Started after the new roster is stored, because the reload reads it back from the store.
        StartSequence(dareload());
        Botoes(false);
        if (textoNomeSelecionado != null) textoNomeSelecionado.Value = "";
    }

    /// <summary>
    /// Changes nothing in the store: the reload hides the confirmation and rebuilds the same list.
    /// </summary>
    public void cancelar() => StartSequence(dareload());

    public void continua() { }
}
