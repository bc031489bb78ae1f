using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The report: the player's latest passing score of each of the 20 games and their total.</summary>
public class print : Component
{
    public chamaCena? controleCena;
    public GameObject? barra;
    public Text? aluno;
    public Text? total;
    public List<Color> coresTexto = new();
    public List<Image> imagemBotao = new();
    public List<Text> objetosPontos = new();
    [NotCopied] public int pontosTotais;

    protected override void OnStart()
    {
        carregaDados();
        if (aluno != null) aluno.Value = controleGeral.getNomeJogador();
    }

    public void carregaDados() => pontosTotais = Relatorio.Preenche(objetosPontos, total);

    public virtual void volta() => Carrega(score.CenaDeVolta(controleGeral.getNomeJogador()));

    public virtual void pdf() => Carrega("print2");

    protected void Carrega(string cena)
    {
        if (controleCena != null) StartSequence(controleCena.chamaCenaS(cena));
    }
}

/// <summary>What the two report scenes share: the scores of games 1 to 20 and their sum.</summary>
public static class Relatorio
{
    /// <summary>Shown for a game the player never played (a game played and never passed shows 0).</summary>
    public const string NuncaJogado = "—";

    public static int Preenche(IReadOnlyList<Text> rotulos, Text? total)
    {
        string p = controleGeral.getNomeJogador();
        int soma = 0;
        for (int i = 1; i <= 20; i++)
        {
            int pontos = Runtime.Current.Store.GetInt(Chaves.PontoG(p, i));
            bool jogou = pontos > 0 || Runtime.Current.Store.GetInt(Chaves.JogouG(p, i)) == 1;
            if (i - 1 < rotulos.Count) rotulos[i - 1].Value = jogou ? pontos.ToString() : NuncaJogado;
            soma += pontos;
        }
        if (total != null) total.Value = soma.ToString();
        return soma;
    }

    /// <summary>The player's name as one safe file name: separators and characters file systems refuse become "_".</summary>
    public static string NomeDeArquivo(string nome)
    {
        var invalidos = new HashSet<char>(Path.GetInvalidFileNameChars()) { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };
        var limpo = new string(nome.Select(c => invalidos.Contains(c) || char.IsControl(c) ? '_' : c).ToArray());
        // "." and ".." would name a folder, not a file.
        if (limpo.Trim('.').Length == 0 && limpo.Length > 0) limpo = limpo.Replace('.', '_');
        return limpo + ".png";
    }
}
