using System.Text.RegularExpressions;

namespace Zuvi.Content.Fases;

/// <summary>
/// The stage data check: every stage file "Cenas/cenario&lt;N&gt;.json" is built as the game builds it and checked
/// for what its scripts will look for (objects by name and tag, the fields the stage must set, a trigger volume
/// with its tag for every chest, teleport, passage, gate, hazard and video), and the game numbers over all the
/// stages there are: stage N holds games 2N−1 and 2N, and no game is in two stages.
/// </summary>
public static partial class VerificaFases
{
    public sealed record Resultado(string Arquivo, int Fase, IReadOnlyList<string> Problemas, IReadOnlyList<int> Jogos);

    [GeneratedRegex(@"^cenario(\d+)\.json$", RegexOptions.IgnoreCase)]
    private static partial Regex ArquivoDeFase();

    /// <summary>The stage files of the content, by stage number.</summary>
    public static IReadOnlyList<(int Fase, string Caminho)> Arquivos(string pastaDeCenas)
    {
        var fases = new List<(int, string)>();
        if (!Directory.Exists(pastaDeCenas)) return fases;
        foreach (var caminho in Directory.GetFiles(pastaDeCenas, "*.json"))
            if (ArquivoDeFase().Match(Path.GetFileName(caminho)) is { Success: true } m && int.TryParse(m.Groups[1].Value, out int n))
                fases.Add((n, caminho));
        fases.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return fases;
    }

    /// <summary>Checks every stage file of <paramref name="pastaDeCenas"/> in <paramref name="runtime"/> (its store is written: give it a store of its own).</summary>
    public static IReadOnlyList<Resultado> Verificar(Runtime runtime, string pastaDeCenas)
    {
        var resultados = new List<Resultado>();
        foreach (var (fase, caminho) in Arquivos(pastaDeCenas)) resultados.Add(VerificarFase(runtime, fase, caminho));
        return resultados;
    }

    /// <summary>What is wrong between the stages: a game in two of them, or a lesson's game in another stage.</summary>
    public static IReadOnlyList<string> EntreFases(IReadOnlyList<Resultado> resultados)
    {
        var problemas = new List<string>();
        var onde = new Dictionary<int, List<string>>();
        foreach (var r in resultados)
            foreach (int jogo in r.Jogos)
            {
                if (!onde.TryGetValue(jogo, out var lista)) onde[jogo] = lista = new List<string>();
                lista.Add(r.Arquivo);
            }
        foreach (var (jogo, arquivos) in onde.OrderBy(p => p.Key))
            if (arquivos.Count > 1) problemas.Add($"game {jogo} is reached from more than one stage: {string.Join(", ", arquivos)}");
        return problemas;
    }

    /// <summary>The game numbers that no stage reaches yet (the stages that would hold them do not exist).</summary>
    public static IReadOnlyList<int> JogosSemFase(IReadOnlyList<Resultado> resultados)
    {
        var todos = new HashSet<int>(Enumerable.Range(1, 20));
        foreach (var r in resultados) todos.ExceptWith(r.Jogos);
        return todos.Order().ToArray();
    }

    static Resultado VerificarFase(Runtime runtime, int fase, string caminho)
    {
        var arquivo = Path.GetFileName(caminho);
        // A player who has seen nothing yet: no script removes its object before it is looked at.
        runtime.Store.SetString(Chaves.Jogador, Verificador);
        runtime.Store.SetString(Chaves.JaMostrouAnimacaoFase(Verificador), "NNNNNNNNNN");
        IReadOnlyList<string> construcao = [];
        string cena = "verificacao_" + Path.GetFileNameWithoutExtension(caminho);
        if (!runtime.Scenes.Exists(cena)) runtime.Scenes.Register(cena, s => construcao = StageBuilder.Build(StageFile.Load(caminho), s));
        var carregada = runtime.Scenes.LoadNow(cena);
        var v = new Verificacao(fase, carregada.AllObjects().ToList());
        foreach (var p in construcao) v.Problemas.Add(p.StartsWith(arquivo, StringComparison.Ordinal) ? p[(arquivo.Length + 2)..] : p);
        v.Verificar();
        return new Resultado(arquivo, fase, v.Problemas, v.Jogos);
    }

    const string Verificador = "verificacao";
}
