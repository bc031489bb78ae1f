/*
 * Feeds small JSON texts to the game data checker and expects them to pass or to be refused with a
 * telling message. Every text goes through Verificar, which reads it as game 3 and checks it
 * against a temporary sound folder and the settings class Configuravel. The constructor fills that
 * folder with a chosen few sounds, so the tests know which ones are missing. Recusados pairs each
 * faulty text with a part of its message.
 */
using Zuvi.Content.Jogos;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>The data check: a file its game could not finish is refused with the file and the item named.</summary>
public sealed class VerificaJogoTests : IDisposable
{
    // Stands for a component: the settings of the data files are its public fields.
    public sealed class Configuravel
    {
        /// <summary>
        /// These defaults hold where a file leaves a setting out: the row with two answers is
        /// refused for needing 3 because quantAlternativas starts at 3.
        /// </summary>
        public int quantAlternativas = 3, totalRodadas = 10, minimoErrosNum = 3, LimiteCaracter = 20;
        public bool temFrase_pergunta, temSomFrase_pergunta, temSomFraseResposta, completaFraseComResposta;
        public Direcao direcaoAlternativas;
        /// <summary>
        /// A public field that still may not be set from a file: a row below expects "nome" to be
        /// refused.
        /// </summary>
        public string nome = "";
    }

    /// <summary>
    /// Files give the value by name, so "horizontal" fits and "diagonal" is refused.
    /// </summary>
    public enum Direcao { vertical, horizontal }

    readonly string pasta = Directory.CreateTempSubdirectory("zuvi-dados").FullName;
    readonly GameWorld mundo = new();
    Resources Recursos => mundo.Runtime.Resources;

    public VerificaJogoTests()
    {
        // Makes "Sons/..." resolve inside the temporary folder, so only the files written below
        // exist. Questions 0 and 1 have their phrase sound, but only question 0 has an answer
        // sound; the rows that expect Game3_2 or Game3_1R to be missing depend on that.
        Recursos.AssetsDirectory = pasta;
        Directory.CreateDirectory(Path.Combine(pasta, "Sons"));
        // Only the file's presence is checked; the game reads lengths when it plays.
        foreach (var som in new[] { "acerto", "erro", "slotMachine1", "slotMachine2", "slotMachine3", "Game3_0", "Game3_1", "Game3_0R" })
            File.WriteAllBytes(Path.Combine(pasta, "Sons", som + ".ogg"), []);
    }

    public void Dispose()
    {
        mundo.Dispose();
        Directory.Delete(pasta, true);
    }

    /// <summary>
    /// With two dollar signs, only double braces insert a value; single ones are plain JSON.
    /// </summary>
    static string Escolha(string configuracao, string perguntas) =>
        $$"""{ "tipo": "escolha", "configuracao": { {{configuracao}} }, "perguntas": [ {{perguntas}} ] }""";

    /// <summary>
    /// A question with nothing wrong in it: one blank and three different answers, as many as the
    /// default asks for. Rows built on it therefore fail for their settings, number of questions or
    /// sounds alone.
    /// </summary>
    const string Boa = """{ "frase": "Ojalá _ mañana.", "alternativas": ["llueva", "llueve", "lloverá"] }""";

    /// <summary>
    /// The fixed number 3 is why messages start with "game3.json" and sounds with "Game3_". Reading
    /// and checking both happen here, so a refusal from either reaches the caller.
    /// </summary>
    void Verificar(string json) => VerificaJogo.Verificar(DadosDoJogo.Ler(3, json), Recursos, typeof(Configuravel));

    [Fact]
    public void A_file_that_fits_passes_and_its_settings_reach_the_component()
    {
        // Two rounds need two questions, and their phrase sounds Game3_0 and Game3_1 both exist.
        // Each value differs from the default, so the last assertion proves that it was copied.
        string json = Escolha("\"totalRodadas\": 2, \"completaFraseComResposta\": true, \"temSomFrase_pergunta\": true, \"direcaoAlternativas\": \"horizontal\"", Boa + "," + Boa);
        Verificar(json);
        var c = new Configuravel();
        DadosDoJogo.Ler(3, json).Aplicar(c);
        Assert.Equal((2, true, true, Direcao.horizontal), (c.totalRodadas, c.completaFraseComResposta, c.temSomFrase_pergunta, c.direcaoAlternativas));
    }

    /// <summary>
    /// Each row has a single fault. In the crosswords, "pues" puts a u at row 0, column 1, where
    /// "luego" would need an l; "mientras" has 8 letters and from column 10 would end at column 17,
    /// past the last column, 14. "el cual" has 7 characters against a limit of 5.
    /// </summary>
    public static TheoryData<string, string> Recusados => new()
    {
        { Escolha("\"totalRodadas\": 3", Boa + "," + Boa), "game3.json: 3 rounds but only 2 questions" },
        { Escolha("\"totalRodadas\": 1, \"completaFraseComResposta\": true", """{ "frase": "Ojalá mañana.", "alternativas": ["llueva", "llueve", "lloverá"] }"""), "game3.json: question 0: the phrase has no blank" },
        { Escolha("\"totalRodadas\": 1", """{ "alternativas": ["llueva", "llueve"] }"""), "question 0: \"alternativas\" needs 3 answers" },
        { Escolha("\"totalRodadas\": 1", """{ "alternativas": ["llueva", "llueve", "llueva"] }"""), "question 0: \"alternativas\" repeats an answer" },
        { Escolha("\"totalRodadas\": 3, \"temSomFrase_pergunta\": true", Boa + "," + Boa + "," + Boa), "question 2: the sound \"Sons/Game3_2\" does not exist" },
        { Escolha("\"totalRodadas\": 2, \"temSomFraseResposta\": true", Boa + "," + Boa), "question 1: the sound \"Sons/Game3_1R\" does not exist" },
        { Escolha("\"rodadas\": 2", Boa), "setting \"rodadas\" is not a setting of Configuravel" },
        { Escolha("\"nome\": \"x\"", Boa), "setting \"nome\" is not a setting" },
        { Escolha("\"totalRodadas\": \"dez\"", Boa), "setting \"totalRodadas\" has a value that does not fit (\"dez\")" },
        { Escolha("\"direcaoAlternativas\": \"diagonal\"", Boa), "setting \"direcaoAlternativas\" has a value that does not fit" },
        { Escolha("\"quantAlternativas\": 4, \"totalRodadas\": 1", Boa), "\"quantAlternativas\" must be 2 or 3, not 4" },
        { """{ "tipo": "sopa", "perguntas": [] }""", "game3.json: unknown kind \"sopa\"" },
        { """{ "tipo": "escolha", "perguntaz": [] }""", "game3.json:" },
        { """{ "tipo": "verdadeiroFalso", "configuracao": { "totalRodadas": 1 }, "perguntas": [ { "verdadeiro": true }, { "frase": "b" } ] }""", "question 1: \"verdadeiro\" is missing" },
        { """{ "tipo": "verdadeiroFalso", "botoes": ["No"], "configuracao": { "totalRodadas": 1 }, "perguntas": [ { "verdadeiro": true } ] }""", "game3.json: \"botoes\" needs two captions, false first" },
        { """{ "tipo": "slot", "configuracao": { "totalRodadas": 2 }, "perguntas": [ { "inicios": ["a", "b", "c"], "final": "fin." }, { "inicios": ["a", "b", "c"], "final": "fin." } ] }""", "question 1: the sound \"Sons/Game3_1R\" does not exist" },
        { """{ "tipo": "digitado", "configuracao": { "totalRodadas": 1 }, "perguntas": [ { "frases": ["El chico _ vive _ es mi primo."], "respostas": [["que"]] } ] }""", "question 0: 2 blanks but 1 answer lists" },
        { """{ "tipo": "digitado", "configuracao": { "totalRodadas": 1 }, "perguntas": [ { "frases": ["El chico _ vive aquí."], "respostas": [[" "]] } ] }""", "question 0: blank 0 has an empty answer" },
        { """{ "tipo": "digitado", "configuracao": { "totalRodadas": 1, "LimiteCaracter": 5 }, "perguntas": [ { "frases": ["El libro _ te di."], "respostas": [["que", "el cual"]] } ] }""", "question 0: blank 0 has an answer longer than the 5 letters a field takes" },
        { """{ "tipo": "cruzadinha", "perguntas": [ { "palavra": "pues", "pista": "a", "linha": 0, "coluna": 0, "direcao": "horizontal" }, { "palavra": "luego", "pista": "b", "linha": 0, "coluna": 1, "direcao": "vertical" } ] }""", "question 1: \"luego\" disagrees with question 0 at row 0, column 1" },
        { """{ "tipo": "cruzadinha", "perguntas": [ { "palavra": "sin embargo", "pista": "a", "linha": 0, "coluna": 0, "direcao": "horizontal" } ] }""", "question 0: \"palavra\" must be one word" },
        { """{ "tipo": "cruzadinha", "perguntas": [ { "palavra": "mientras", "pista": "a", "linha": 0, "coluna": 10, "direcao": "horizontal" } ] }""", "question 0: the word leaves the 15 × 15 grid" },
    };

    [Theory, MemberData(nameof(Recusados))]
    public void A_file_that_does_not_fit_is_refused_naming_file_and_item(string json, string motivo)
    {
        // Assert.Throws wants exactly DadosInvalidos; any other exception, such as a raw JSON
        // error, fails the test.
        var e = Assert.Throws<DadosInvalidos>(() => Verificar(json));
        Assert.Contains(motivo, e.Message);
    }

    [Fact]
    public void Crossing_words_that_share_their_letter_pass()
    {
        // Both words use the cell at row 0, column 1: the second letter of "pues" and the first of
        // "Usted". One is u and the other U, so the comparison must ignore case.
        Verificar("""{ "tipo": "cruzadinha", "perguntas": [ { "palavra": "pues", "pista": "a", "linha": 0, "coluna": 0, "direcao": "horizontal" }, { "palavra": "Usted", "pista": "b", "linha": 0, "coluna": 1, "direcao": "vertical" } ] }""");
    }
}
