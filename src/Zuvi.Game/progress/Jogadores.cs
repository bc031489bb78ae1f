namespace Zuvi.Game;

/// <summary>
/// The roster: one entry P + "|" + mode letter + "#" per player in creation order; "S" plays the 3D
/// adventure, "N" the lesson hub.
/// </summary>
public static class Jogadores
{
    public const int TamanhoMaximoNome = 24;

    /// <summary>Names and mode letters of the roster's entries, in order.</summary>
    public static List<(string Nome, string Modo)> Ler(string roster)
    {
        var list = new List<(string, string)>();
        var pieces = roster.Split('#');
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            if (pieces[i].Length == 0) continue;
            var parts = pieces[i].Split('|');
            list.Add((parts[0], parts.Length > 1 ? parts[1] : ""));
        }
        return list;
    }

    /// <summary>
    /// Why a new player may not take this name, or null when it may. The roster's "#" and "|" cannot be in a name,
    /// and none of the player's keys may fall on a key of the game or of a player already in the roster.
    /// Comparison stays exact: "ana" and "Ana " are new players next to "Ana".
    /// </summary>
    public static string? MotivoNomeInvalido(string nome, string roster)
    {
        if (nome.Length > TamanhoMaximoNome) return $"El nombre es demasiado largo: usa {TamanhoMaximoNome} letras como máximo.";
        if (nome.Contains('#') || nome.Contains('|')) return "El nombre no puede llevar los signos # ni |.";
        if (nome.Any(char.IsControl)) return "El nombre no puede llevar caracteres de control.";
        var proprias = Chaves.DoJogador(nome).ToList();
        if (proprias.Distinct(StringComparer.Ordinal).Count() != proprias.Count || proprias.Any(Chaves.Fixas.Contains))
            return "Ese nombre está reservado por el juego. Elige otro, por favor.";
        var dosOutros = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (outro, _) in Ler(roster))
            if (outro != nome) dosOutros.UnionWith(Chaves.DoJogador(outro));
        if (proprias.Any(dosOutros.Contains))
            return "Ese nombre se confunde con el de otro jugador. Elige otro, por favor.";
        return null;
    }
}
