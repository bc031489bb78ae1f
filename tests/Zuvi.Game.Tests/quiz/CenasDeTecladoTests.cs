/*
 * Plays the typed game and the crossword as whole scenes and checks what a player would see. The
 * shared JogoDeTeclado world is used here for its loaded content, not for the scene it can build.
 * Abre(numero) puts a fixture's JSON in the resources and opens the scene by name, while two tests
 * call W.Abre directly and so play the course's own data. Input goes through named objects, with
 * clicks on the keys or letters from TecladoEspanhol, and results are read from texts, active
 * flags and the game component's counters.
 */
using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>The real game scenes of the typed kinds, built from fixture data files, played through the on-screen keys.</summary>
public class CenasDeTecladoTests : IDisposable
{
    readonly JogoDeTeclado cena = new();
    GameWorld W => cena.W;

    public void Dispose() => cena.Dispose();

    /// <summary>
    /// The compiler fills aqui with the path of the calling source file, so the Fixtures folder is
    /// found beside the sources and not in the build output. Leave the second argument out when
    /// calling.
    /// </summary>
    static string Fixture(string nome, [CallerFilePath] string aqui = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(aqui)!, "Fixtures", nome));

    /// <summary>
    /// The JSON is registered before W.Abre, because the scene is built from that resource path
    /// when it opens.
    /// </summary>
    void Abre(int numero)
    {
        W.Runtime.Resources.Register("Dados/Jogos/game" + numero, new TextAsset(Fixture("game" + numero + ".json")));
        W.Abre("game" + numero);
    }

    void Teclas(string letras)
    {
        foreach (var c in letras) W.Clica("Tecla_" + c);
    }

    [Fact]
    public void The_typed_game_scene_is_played_with_the_keys_on_screen()
    {
        Abre(17);
        Assert.Equal("Lección 9 - Juego 1", W.Texto("TextoTitulo"));
        var jogo = W.Runtime.FindObjectOfType<JogoDigitado>()!;
        Assert.Equal(20, jogo.teclado!.LimiteCaracter);
        Assert.True(W.Ativo("txtResp0") && W.Ativo("PainelTeclado") && !W.Ativo("PainelTeclado2") && !W.Ativo("BtnAbrirTeclado"));

        // sortNumRodadas maps a round to a question index, so the test answers whichever question
        // was drawn for round 0.
        var pergunta = jogo.perguntas[jogo.sortNumRodadas[0]];
        for (int k = 0; k < pergunta.respostas.Count; k++)
        {
            W.Clica("txtResp" + k);
            foreach (var c in pergunta.respostas[k][0])
            {
                // Accented letters: the accent key, then the plain letter.
                string simples = c switch { 'á' => "a", 'é' => "e", 'í' => "i", 'ó' => "o", 'ú' => "u", _ => c.ToString() };
                // For 'é' simples is "e", which differs from the character, so the accent key is
                // clicked before Tecla_e. An 'ñ' takes the default case and is typed with its own
                // key.
                if (simples != c.ToString() && c != 'ñ') W.Clica("TeclaAcento");
                W.Clica("Tecla_" + simples);
            }
        }
        W.Clica("BtnVerificar");
        Assert.Equal("¡Correcto!", W.Texto("TextoCorrecao"));
        Assert.Equal(1, jogo.acertos);
    }

    [Fact]
    public void The_course_typed_game_takes_la_que_and_está_from_the_computers_keyboard()
    {
        W.Abre("game17");
        var jogo = W.Runtime.FindObjectOfType<JogoDigitado>()!;
        TecladoEspanhol.Digita(W, "Está");
        Assert.Equal("Está", W.Texto("txtResp0"));
        // Four deletions match the four letters of "Está". The field has to be empty again,
        // because the loop below types into it without clearing it.
        TecladoEspanhol.Apaga(W, 4);
        Assert.Equal("", W.Texto("txtResp0"));

        // Every round in turn, until the one whose blank takes "la que" (La mujer con _ hablaste ayer…).
        for (int rodada = 0; rodada < jogo.totalRodadas; rodada++)
        {
            var pergunta = jogo.perguntas[jogo.sortNumRodadas[jogo.numRodada]];
            // The round sought has a single blank that lists "la que" among its accepted answers.
            // Other rounds are answered with the first accepted answer of each blank, just to get
            // past them.
            bool procurada = pergunta.respostas.Count == 1 && pergunta.respostas[0].Contains("la que");
            for (int k = 0; k < pergunta.respostas.Count; k++)
            {
                W.Clica("txtResp" + k);
                TecladoEspanhol.Digita(W, procurada ? "la que" : pergunta.respostas[k][0]);
            }
            // Right answers add up over the rounds, so the count is compared with its value just
            // before the check.
            int antes = jogo.acertos;
            W.Clica("BtnVerificar");
            Assert.Equal("¡Correcto!", W.Texto("TextoCorrecao"));
            Assert.Equal(antes + 1, jogo.acertos);
            if (procurada) return;
            // The correction text is emptied when the next round is shown. Going on earlier would
            // type into the fields of the round just judged.
            W.Ate(() => W.Texto("TextoCorrecao") == "");
        }
        Assert.Fail("no round asked for \"la que\"");
    }

    [Fact]
    public void The_keyboard_switches_panels_capitals_and_closes()
    {
        Abre(17);
        W.Clica("TeclaMaiusculas");
        Assert.True(W.Ativo("MaiusculasON") && !W.Ativo("MaiusculasOFF"));
        Teclas("qu");
        W.Clica("TeclaPainel2");
        Assert.True(W.Ativo("PainelTeclado2") && !W.Ativo("PainelTeclado") && W.Ativo("MaiusculasON2"));
        // Capitals carry over to the second panel, so this key writes É. The space and the
        // deletion after it cancel out, which leaves "QUÉ".
        W.Clica("Tecla2_é");
        W.Clica("TeclaEspaco");
        W.Clica("TeclaApagar2");
        Assert.Equal("QUÉ", W.Texto("txtResp0"));
        W.Clica("TeclaPainel1");
        W.Clica("BtnFecharTeclado");
        Assert.True(W.Ativo("BtnAbrirTeclado") && !W.Ativo("PainelTeclado"));
        W.Clica("BtnAbrirTeclado");
        Assert.True(W.Ativo("PainelTeclado") && !W.Ativo("BtnAbrirTeclado"));
    }

    [Fact]
    public void The_crossword_scene_builds_its_grid_and_clues_and_takes_typed_words()
    {
        Abre(18);
        Assert.Equal("Lección 9 - Juego 2", W.Texto("TextoTitulo"));
        Assert.Equal(20, W.Runtime.FindAllWithTag("btnResp").Length);
        Assert.Equal("4. De niño, _ al colegio en bicicleta.", W.Texto("Pista3"));
        // Pista indices start at 0 while the printed clue numbers start at 1, so Pista3 is the
        // clue numbered 4.
        W.Clica("Pista3");
        Teclas("iba");
        W.Clica("BtnVerificar");
        var jogo = W.Runtime.FindObjectOfType<Cruzadinha>()!;
        // One word is filled in and judged; the words left incomplete count neither as right nor
        // as wrong.
        Assert.Equal((1, 0), (jogo.acertos, jogo.erros));
        Assert.Equal(1, jogo.teclado!.LimiteCaracter);
    }

    [Fact]
    public void Giving_up_in_a_typed_game_scene_records_zero()
    {
        Abre(18);
        W.Clica("BtnDesistir");
        W.Clica("BtnSimDesistir");
        // The record reads right answers, errors and total, so giving up at once leaves 0 and 0
        // out of 10.
        Assert.Equal("0|0|10", GameUtil.PegarFinalizarDidatico());
        W.AteACena("score");
    }

    [Fact]
    public void The_course_crossword_fits_its_clues_in_their_panel_and_its_grid_in_its_card()
    {
        W.Abre("game18");
        var pistas = W.Objeto("Pistas").GetComponent<RectTransform>()!.ScreenRect;
        var grade = W.Objeto("Grade").GetComponent<RectTransform>()!.ScreenRect;
        var jogo = W.Runtime.FindObjectOfType<Cruzadinha>()!;
        // Counts the active clue objects Pista0 up to the last word, so a word without a visible
        // clue makes the numbers differ.
        Assert.Equal(jogo.palavras.Count, Enumerable.Range(0, jogo.palavras.Count).Count(w => W.Ativo("Pista" + w)));
        for (int w = 0; w < jogo.palavras.Count; w++)
        {
            var r = W.Objeto("Pista" + w).GetComponent<RectTransform>()!.ScreenRect;
            // Y grows downwards here, so Bottom is the larger value. The half unit allows for
            // rounding in the layout.
            Assert.True(r.Y >= pistas.Y && r.Bottom <= pistas.Bottom + 0.5f, $"clue {w} leaves its panel");
            var rotulo = W.Objeto("Pista" + w).GetComponentInChildren<Text>()!;
            // Joining the laid-out lines with spaces must give back the whole clue. A line cut off
            // would lose text, and a word broken across two lines would gain a space.
            Assert.Equal(rotulo.Value, string.Join(" ", rotulo.Layout!.Lines.Select(l => l.Text.Trim())));
        }
        foreach (var celula in W.Runtime.FindAllWithTag("btnResp"))
        {
            var r = celula.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= grade.X && r.Y >= grade.Y && r.Right <= grade.Right + 0.5f && r.Bottom <= grade.Bottom + 0.5f);
        }
    }
}
