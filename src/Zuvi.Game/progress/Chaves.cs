namespace Zuvi.Game;

/// <summary>
/// Every key of the store. Per-player keys join the player name P and a fixed word in one of five forms;
/// numbers inside keys are decimal without leading zeros.
/// </summary>
public static class Chaves
{
    // Global keys.
    public const string Jogadores = "jogadores_zuvi";
    public const string Jogador = "jogador_zuvi";
    public const string UsuarioF = "usuarioF_zuvi";
    public const string DadosAluno = "dadosAluno_zuvi";
    public const string Pendentes = "pendentes";
    /// <summary>Queue records the service refused for their content (and pieces too short to be records), kept, never sent again.</summary>
    public const string PendentesRecusados = "pendentesRecusados";
    /// <summary>The credential the school's service gave this device at the student's login; sent with every upload.</summary>
    public const string CredencialAluno = "credencialAluno_zuvi";
    public const string QualiGrafico = "qualiGrafico";
    public const string QualiSombra = "qualiSombra";
    /// <summary>Device-wide: 0 hides the subtitles under the videos; any other value, or no key, shows them.</summary>
    public const string Legendas = "legendas";

    // Hand-over keys: the game being played, from one scene to the next.
    public const string GameDidatico = "GameDidatico_zuvi";
    public const string NumDidaticoAtual = "numDidaticoAtual";
    public const string AtualBauAberto = "atualBauAberto";
    public const string Hini = "hini";
    public const string PontoFinalJogo = "pontoFinalJogoZuvi";
    public const string DidaticoFim = "DidaticoFim";
    public const string Titulo = "titulo";

    public static readonly IReadOnlyList<string> Fixas = new[]
    {
        Jogadores, Jogador, UsuarioF, DadosAluno, Pendentes, PendentesRecusados, CredencialAluno, QualiGrafico, QualiSombra, Legendas,
        GameDidatico, NumDidaticoAtual, AtualBauAberto, Hini, PontoFinalJogo, DidaticoFim, Titulo,
    };

    // Word then name.
    public static string NumCenaAtual(string p) => "numCenaAtual" + p;
    public static string DidaticosFeitos(string p) => "didaticosFeitos" + p;
    public static string CristaisColetados(string p) => "cristaisColetados" + p;
    public static string BauAbertosNaFase(string p) => "bauAbertosNaFase" + p;
    public static string JaMostrouAnimacaoFase(string p) => "jaMostrouAnimacaoFase" + p;
    public static string PlayerX(string p) => "player_x" + p;
    public static string PlayerY(string p) => "player_y" + p;
    public static string PlayerZ(string p) => "player_z" + p;
    public static string StatusSom(string p) => "statusSom" + p;
    public static string JaMostrmensControles(string p) => "jaMostrmensControles" + p;

    // Word, number, name.
    public static string OrdemBauDidatico(int estagio, string p) => "ordemBauDidatico" + estagio + p;

    // Name then word.
    public static string PortSurpCompleto(string p) => p + "portSurpCompleto";
    public static string Sem3D(string p) => p + "sem3D";
    public static string Ajudou(string p) => p + "ajudou";

    // Name, word, number.
    public static string SeqSurpresa(string p, int conjunto) => p + "seqSurpresa" + conjunto;
    public static string PontoG(string p, int jogo) => p + "pontoG" + jogo;

    // Name alone: the number of passing results.
    public static string Aprovacoes(string p) => p;

    /// <summary>Every key the game can ever write for player <paramref name="p"/>, with every number it uses.</summary>
    public static IEnumerable<string> DoJogador(string p)
    {
        yield return NumCenaAtual(p);
        yield return DidaticosFeitos(p);
        yield return CristaisColetados(p);
        yield return BauAbertosNaFase(p);
        yield return JaMostrouAnimacaoFase(p);
        yield return PlayerX(p);
        yield return PlayerY(p);
        yield return PlayerZ(p);
        yield return StatusSom(p);
        yield return JaMostrmensControles(p);
        for (int k = 0; k <= 12; k++) yield return OrdemBauDidatico(k, p);
        yield return PortSurpCompleto(p);
        yield return Sem3D(p);
        yield return Ajudou(p);
        for (int j = 0; j <= 2; j++) yield return SeqSurpresa(p, j);
        for (int n = 1; n <= 20; n++) yield return PontoG(p, n);
        yield return Aprovacoes(p);
    }
}
