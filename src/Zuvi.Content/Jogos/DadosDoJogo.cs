using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuvi.Content.Jogos;

/// <summary>
/// A game's data file, "Dados/Jogos/game" + N: its kind, its component's settings by field name, and its
/// questions. Sounds follow from the question index: "Sons/Game" + N + "_" + q (and + "R" for the answer).
/// </summary>
public sealed class DadosDoJogo
{
    [JsonIgnore] public int Numero { get; set; }
    [JsonIgnore] public string Arquivo => "game" + Numero + ".json";

    [JsonPropertyName("tipo")] public string Tipo { get; set; } = "";
    [JsonPropertyName("voz")] public string Voz { get; set; } = "es";
    [JsonPropertyName("configuracao")] public Dictionary<string, JsonElement> Configuracao { get; set; } = new();
    [JsonPropertyName("perguntas")] public List<Pergunta> Perguntas { get; set; } = new();
    /// <summary>A true/false game's two captions, false first, where "Falso" and "Verdadero" do not fit the question.</summary>
    [JsonPropertyName("botoes")] public string[]? Botoes { get; set; }

    [JsonIgnore] public string NomeGame => "Game" + Numero;
    public string SomDaPergunta(int q) => "Sons/" + NomeGame + "_" + q;
    public string SomDaResposta(int q) => "Sons/" + NomeGame + "_" + q + "R";

    static readonly JsonSerializerOptions Leitura = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static string Caminho(int numero) => "Dados/Jogos/game" + numero;

    /// <summary>The game's file from the resources; a file that is missing or not valid JSON is refused here.</summary>
    public static DadosDoJogo Carregar(int numero, Resources recursos)
    {
        var texto = recursos.Load<TextAsset>(Caminho(numero))
            ?? throw new DadosInvalidos("game" + numero + ".json: the file is missing");
        return Ler(numero, texto.Text);
    }

    public static DadosDoJogo Ler(int numero, string json)
    {
        DadosDoJogo? dados;
        try { dados = JsonSerializer.Deserialize<DadosDoJogo>(json, Leitura); }
        catch (JsonException e) { throw new DadosInvalidos($"game{numero}.json: {e.Message}"); }
        if (dados is null) throw new DadosInvalidos($"game{numero}.json: the file is empty");
        dados.Numero = numero;
        return dados;
    }

    /// <summary>A setting's value, or <paramref name="padrao"/> when the file leaves it out.</summary>
    public T Valor<T>(string chave, T padrao) =>
        Configuracao.TryGetValue(chave, out var v) ? (T)Converter(chave, v, typeof(T)) : padrao;

    /// <summary>Copies every setting onto the component's public field of the same name.</summary>
    public void Aplicar(object componente)
    {
        foreach (var (chave, valor) in Configuracao)
        {
            var campo = Campo(componente.GetType(), chave);
            campo.SetValue(componente, Converter(chave, valor, campo.FieldType));
        }
    }

    /// <summary>Refuses settings that the component has no field for or whose value does not fit it.</summary>
    public void VerificarConfiguracao(Type componente)
    {
        foreach (var (chave, valor) in Configuracao) Converter(chave, valor, Campo(componente, chave).FieldType);
    }

    FieldInfo Campo(Type tipo, string chave)
    {
        var campo = tipo.GetField(chave, BindingFlags.Public | BindingFlags.Instance);
        if (campo is null || !(campo.FieldType.IsPrimitive || campo.FieldType.IsEnum))
            throw new DadosInvalidos($"{Arquivo}: setting \"{chave}\" is not a setting of {tipo.Name}");
        return campo;
    }

    object Converter(string chave, JsonElement valor, Type tipo)
    {
        try
        {
            if (tipo.IsEnum && valor.ValueKind == JsonValueKind.String) return Enum.Parse(tipo, valor.GetString()!, ignoreCase: false);
            if (tipo == typeof(bool)) return valor.GetBoolean();
            if (tipo == typeof(int)) return valor.GetInt32();
            if (tipo == typeof(float)) return valor.GetSingle();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException) { }
        throw new DadosInvalidos($"{Arquivo}: setting \"{chave}\" has a value that does not fit ({valor.GetRawText()})");
    }
}

/// <summary>One question; which members it needs depends on the game's kind.</summary>
public sealed class Pergunta
{
    [JsonPropertyName("frase")] public string? Frase { get; set; }
    [JsonPropertyName("alternativas")] public string[]? Alternativas { get; set; }
    [JsonPropertyName("verdadeiro")] public bool? Verdadeiro { get; set; }
    [JsonPropertyName("inicios")] public string[]? Inicios { get; set; }
    [JsonPropertyName("final")] public string? Final { get; set; }
    [JsonPropertyName("frases")] public string[]? Frases { get; set; }
    [JsonPropertyName("respostas")] public string[][]? Respostas { get; set; }
    [JsonPropertyName("palavra")] public string? Palavra { get; set; }
    [JsonPropertyName("pista")] public string? Pista { get; set; }
    [JsonPropertyName("linha")] public int Linha { get; set; }
    [JsonPropertyName("coluna")] public int Coluna { get; set; }
    [JsonPropertyName("direcao")] public string? Direcao { get; set; }
    [JsonPropertyName("som")] public Som? Som { get; set; }
    [JsonPropertyName("somResposta")] public Som? SomResposta { get; set; }
}

/// <summary>What a sound says: one text in one voice, or a dialogue of several. Only the speech tool reads it.</summary>
public sealed class Som
{
    [JsonPropertyName("texto")] public string? Texto { get; set; }
    [JsonPropertyName("voz")] public string? Voz { get; set; }
    [JsonPropertyName("falas")] public List<Som>? Falas { get; set; }
}

/// <summary>A data file that does not fit its kind; the message names the file and the item.</summary>
public sealed class DadosInvalidos(string mensagem) : Exception(mensagem);
