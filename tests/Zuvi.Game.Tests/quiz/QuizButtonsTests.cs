/*
 * Checks the answer buttons of both quiz kinds in scenes built by PartidaDeQuiz. Each test sets
 * its options in the function passed to the constructor, which runs before the quiz takes its
 * first step, then answers rounds and inspects the buttons or the phrase. A button's index in
 * botoesAlternativas says which answer it holds, while its sibling index says where it stands in
 * the panel. Multiple choice moves the second and keeps the first; true/false keeps both.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>The answer buttons: where they sit, what they show, which one is right, and the phrase a right answer completes.</summary>
public class QuizButtonsTests
{
    /// <summary>
    /// Entry i is the place in the panel of button i, so {1, 0} means the first button stands
    /// second.
    /// </summary>
    static int[] Lugares(PartidaDeQuiz p) => p.Quiz.botoesAlternativas.Select(b => b.Transform.GetSiblingIndex()).ToArray();

    [Theory]
    [InlineData(2, "vertical", "Panel_Alternativas_V", "Panel_Alternativas_H")]
    [InlineData(3, "horizontal", "Panel_Alternativas_H", "Panel_Alternativas_V")]
    [InlineData(3, "vertical", "Panel_Alternativas_V", "Panel_Alternativas_H")]
    public void EveryRoundMovesEveryMultipleChoiceButtonInTheKeptPanel(int botoes, string direcao, string fica, string sai)
    {
        using var p = new PartidaDeQuiz("escolha", 10, q =>
        {
            q.quantAlternativas = botoes;
            q.direcaoAlternativas = Enum.Parse<QuizDidatico.VerticalHorizontal>(direcao);
            // Some rounds below are answered wrong on purpose, and the game has to go on to a new
            // round after them.
            q.avancaQuandoErra = true;
        });
        Assert.Null(p.W.Runtime.Find(sai));
        Assert.Equal(p.W.Runtime.Find(fica)!.Transform, p.Quiz.panelDidatico);
        Assert.Equal(Enumerable.Range(0, botoes).Select(i => "alternativa" + i), p.Quiz.botoesAlternativas.Select(b => b.Name));
        Assert.All(p.Quiz.botoesAlternativas, b => Assert.Equal(p.Quiz.panelDidatico, b.Transform.Parent));

        var escolha = (Didatico1)p.Quiz;
        // Null in the first round, which has no earlier places to compare with.
        int[]? antes = null;
        for (int rodada = 0; rodada < 10; rodada++)
        {
            Assert.True(p.W.Host.RunUntil(() => p.Liberados));
            var lugares = Lugares(p);
            var respostas = escolha.alternativas[p.Q];
            // The texts follow the list order, not the places on screen. With two buttons the
            // third alternative is dropped.
            var esperados = new[] { respostas.alternativa1, respostas.alternativa2, respostas.alternativa3 }.Take(botoes);
            Assert.Equal(esperados, p.Quiz.botoesAlternativas.Select(b => b.GetComponentInChildren<Text>()!.Value));
            Assert.Equal(p.Quiz.sortNumPosicoes, lugares);
            // Two buttons can just swap, so the first one must stand at 1, 0, 1, 0 and so on,
            // starting with the swapped order.
            if (botoes == 2) Assert.Equal(rodada % 2 == 0 ? 1 : 0, lugares[0]);
            if (antes is not null) Assert.All(Enumerable.Range(0, botoes), i => Assert.NotEqual(antes[i], lugares[i]));
            antes = lugares;
            // Wrong in rounds 0, 3, 6 and 9, so the buttons are seen to move after right and wrong
            // answers alike.
            p.Responde(rodada % 3 != 0);
        }
    }

    /// <summary>
    /// "..." splits the answer into one piece per blank, and the spaces around a piece are dropped.
    /// When there are fewer pieces than blanks, as with "dinero" alone, the blank left over becomes
    /// empty and its two neighbouring spaces remain.
    /// </summary>
    [Theory]
    [InlineData("Si tuviera _, _ un coche.", "dinero... compraría", "Si tuviera dinero, compraría un coche.")]
    [InlineData("El chico _ vive aquí es mi primo.", "que", "El chico que vive aquí es mi primo.")]
    [InlineData("Si tuviera _, _ un coche.", "dinero", "Si tuviera dinero,  un coche.")]
    [InlineData("Ojalá _ mañana y _ el sol.", "llueva... no salga", "Ojalá llueva mañana y no salga el sol.")]
    // The scenes show each blank as "____"; it completes the same way.
    [InlineData("Quiero que se ____ los dientes y que se ____ pronto.", "lave... acueste", "Quiero que se lave los dientes y que se acueste pronto.")]
    public void ARightAnswerIsWrittenIntoThePhrasesBlanks(string frase, string resposta, string completa)
    {
        using var p = new PartidaDeQuiz("escolha", 10, q =>
        {
            q.temFrase_pergunta = true;
            q.completaFraseComResposta = true;
            q.frase_pergunta = Enumerable.Repeat(frase, 10).ToArray();
            ((Didatico1)q).alternativas.ForEach(a => a.alternativa1 = resposta);
        });
        // A wrong answer must leave the blanks as they are. The phrase is the same for all ten
        // questions, so the comparison holds whichever was drawn.
        p.Responde(false);
        Assert.Equal(frase, p.Frase.Value);
        p.Responde(true);
        Assert.Equal(completa, p.Frase.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ATrueFalseStatementIsAnsweredRightOnlyByTheButtonOfItsValue(int valor)
    {
        using var p = new PartidaDeQuiz("verdadeiroFalso", 12, q =>
        {
            ((Didatico1_1)q).alternativas = Enumerable.Repeat(valor, 12).ToList();
            q.avancaQuandoErra = true;
        });
        // 1 - valor is the other button: 0 when the statement is true, 1 when it is false. Fixed
        // indices are used in place of Responde, so the check does not rest on BotaoCerto.
        Assert.True(p.Botao(1 - valor).Press());
        Assert.True(p.W.Host.RunUntil(() => p.Liberados));
        Assert.True(p.Botao(valor).Press());
        Assert.Equal((1, 1), (p.Quiz.acertos, p.Quiz.erros));
        Assert.Equal("alternativa" + valor, p.Quiz.botoesAlternativas[valor].Name);
    }

    [Fact]
    public void TenOfTwelveStatementsArePlayedWithTheButtonsKeptInPlace()
    {
        using var p = new PartidaDeQuiz("verdadeiroFalso", 12, q => q.temFrase_pergunta = true);
        // A copy of the list, so a later reordering of the quiz's own list would show up in the
        // comparison.
        var botoes = p.Quiz.botoesAlternativas.ToArray();
        var lugares = Lugares(p);
        var frases = new List<string>();
        for (int rodada = 0; rodada < 10; rodada++)
        {
            Assert.True(p.W.Host.RunUntil(() => p.Liberados));
            // Read before answering, while the phrase still belongs to this round.
            frases.Add(p.Frase.Value);
            Assert.Equal(botoes, p.Quiz.botoesAlternativas);
            Assert.Equal(lugares, Lugares(p));
            p.Responde(true);
        }
        p.EsperaOPlacar();
        // The default phrases carry their question number, so ten different texts mean that no
        // question came twice.
        Assert.Equal(10, frases.Distinct().Count());
        // The draw covers all twelve questions once each, though ten are played; the total in the
        // record is therefore 10 and not 12.
        Assert.Equal(Enumerable.Range(0, 12), p.Quiz.sortNumRodadas.Order());
        Assert.Equal("10|0|10", p.W.Store.GetString(Chaves.DidaticoFim));
        Assert.Equal("Lección 4 - Juego 1", p.Titulo.Value);
    }
}
