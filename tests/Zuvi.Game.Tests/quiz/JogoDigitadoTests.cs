/*
 * Tests the fill-in-the-blank game: how an answer is compared, how a round is laid out and judged,
 * and how the game moves on or ends. Abre wires a JogoDigitado to the keyboard, button and title
 * made by JogoDeTeclado, with questions built by Pergunta or Contagem. Responde fills the current
 * round and presses the check button; the test must then run the world past the jingle, and two
 * seconds more after a wrong round, before the next round takes input. Rounds are drawn, so tests
 * either look up the current question or repeat one question ten times.
 */
using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Game.JogoDigitado;

namespace Zuvi.Game.Tests.quiz;

public class JogoDigitadoTests : IDisposable
{
    /// <summary>
    /// Eleven entries, one more than the ten rounds of a game, so a test can offer more questions
    /// than are played. Contagem cannot give more than this.
    /// </summary>
    static readonly string[] Numeros = { "uno", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve", "diez", "once" };

    readonly JogoDeTeclado cena = new();
    JogoDigitado jogo = null!;

    public void Dispose() => cena.Dispose();

    /// <summary>
    /// Each array in respostas belongs to one "_" in reading order across the sentences and lists
    /// the answers accepted there. The first of them is the one shown in the solution.
    /// </summary>
    static PerguntaDigitada Pergunta(string[] frases, params string[][] respostas) => new() { frases = frases, respostas = respostas.ToList() };

    /// <summary>One blank per question, the number's word its answer.</summary>
    static List<PerguntaDigitada> Contagem(int quantas) =>
        Numeros.Take(quantas).Select(n => Pergunta(new[] { "El número _ viene ahora." }, new[] { n })).ToList();

    /// <summary>
    /// avanca decides whether a wrong round is left behind or comes back, and rodadas is the number
    /// of rounds to play. Keep at least that many questions in the list.
    /// </summary>
    void Abre(List<PerguntaDigitada> perguntas, bool avanca = true, int rodadas = 10)
    {
        jogo = cena.Abre("jogoDigitado", tela =>
        {
            var painel = Ui.Rect(tela, "PainelFrases").Centered(new Vector2(1200, 300), new Vector2(0, 150));
            var correcao = Ui.Text(tela, "TextoCorrecao", "");
            var go = new GameObject("Jogo");
            var j = go.AddComponent<JogoDigitado>();
            (j.idGame, j.numeroLicao, j.numeroJogo, j.totalRodadas, j.avancaQuandoErra) = (17, 9, 1, rodadas, avanca);
            j.perguntas = perguntas;
            j.painelFrases = painel;
            j.textoCorrecao = correcao;
            j.titulo_txt = cena.Titulo;
            j.teclado = cena.Teclado;
            j.BtnVerificar = cena.Verificar;
            cena.Verificar.OnClick.Bind(j, x => x.verificar());
            return j;
        });
    }

    /// <summary>
    /// Read this before checking: numRodada can move on as soon as a round is judged, and this
    /// would then give the next question.
    /// </summary>
    PerguntaDigitada Atual => jogo.perguntas[jogo.sortNumRodadas[jogo.numRodada]];

    /// <summary>
    /// "x" is not an accepted answer in the questions used with this helper, so passing false makes
    /// every blank of the round wrong.
    /// </summary>
    void Responde(bool certo)
    {
        for (int k = 0; k < Atual.respostas.Count; k++) cena.Escreve(k, certo ? Atual.respostas[k][0] : "x");
        cena.Comprova();
    }

    /// <summary>
    /// The first value is what was typed, the second the verdict, and the rest the accepted
    /// answers. Spaces inside an answer count, so "loque" fails for "lo que". An "e" followed by
    /// the combining accent U+0301 equals the single character "é".
    /// </summary>
    [Theory]
    [InlineData("que", true, "que")]
    [InlineData("QUE", true, "que")]
    [InlineData("  Que ", true, "que")]
    [InlineData("qué", false, "que")]
    [InlineData("que", false, "qué")]
    [InlineData("QUÉ", true, "qué")]
    [InlineData("que\u0301", true, "qué")]
    [InlineData("quien", true, "que", "quien")]
    [InlineData("lo que", true, "lo que")]
    [InlineData("loque", false, "lo que")]
    [InlineData("", false, "que")]
    [InlineData("ques", false, "que")]
    public void A_blank_is_right_ignoring_case_and_the_spaces_around_it_but_not_accents(string digitado, bool certo, params string[] aceitas) =>
        Assert.Equal(certo, JogoComTeclado.RespostaCerta(digitado, aceitas));

    [Fact]
    public void A_round_shows_its_sentences_with_one_field_per_blank_and_selects_the_first()
    {
        // The same question ten times makes the drawn order irrelevant.
        Abre(Enumerable.Repeat(Pergunta(new[] { "—¿Sabes _ hora es?", "—No, _ _ reloj." }, new[] { "qué" }, new[] { "no" }, new[] { "tengo" }), 10).ToList());
        Assert.Equal("Lección 9 - Juego 1", cena.Titulo.Value);
        Assert.Equal(3, cena.W.Runtime.FindAllWithTag("btnResp").Length);
        Assert.Same(cena.Campo(0), cena.Teclado.parentText);
        // The fields' own texts sit deeper in the tree, so keeping the panel's direct children
        // leaves just the sentence pieces. The blank space between the two neighbouring fields is
        // a piece of its own, hence "| |".
        var labels = cena.W.Objeto("PainelFrases").GetComponentsInChildren<Text>()
            .Where(t => t.Transform.Parent!.GameObject.Name == "PainelFrases").Select(t => t.Value);
        Assert.Equal("—¿Sabes | hora es?|—No, | | reloj.", string.Join("|", labels));
        // Fields sit in reading order: the second sentence's are below the first's, left to right.
        var (r0, r1, r2) = (cena.Campo(0).GetComponent<Image>()!.RectTransform.ScreenRect, cena.Campo(1).GetComponent<Image>()!.RectTransform.ScreenRect,
            cena.Campo(2).GetComponent<Image>()!.RectTransform.ScreenRect);
        Assert.True(r1.Y > r0.Y && r1.Y == r2.Y && r2.X > r1.X);
    }

    [Fact]
    public void Judging_marks_each_blank_shows_the_solution_and_a_wrong_blank_makes_the_round_wrong()
    {
        Abre(Enumerable.Repeat(Pergunta(new[] { "Si _ tiempo, _ contigo." }, new[] { "tuviera", "tuviese" }, new[] { "iría" }), 10).ToList());
        // "Tuviese " matches the second accepted answer despite its capital and trailing space,
        // while "iria" lacks its accent. The solution shows "tuviera", the first accepted answer,
        // and not what was typed.
        cena.Escreve(0, "Tuviese ");
        cena.Escreve(1, "iria");
        cena.Comprova();
        Assert.Equal(BrilhoResposta.Certo, cena.Cor(0));
        Assert.Equal(BrilhoResposta.Errado, cena.Cor(1));
        Assert.Equal("Solución: Si tuviera tiempo, iría contigo.", cena.W.Texto("TextoCorrecao"));
        // The round counter is already at 1 although the judged round stays on screen, with the
        // button disabled until the next one appears.
        Assert.Equal((0, 1, 1), (jogo.acertos, jogo.erros, jogo.numRodada));
        Assert.False(cena.Verificar.Interactable);

        // The jingle, then two more seconds to read the solution, then the next round.
        cena.W.RunFor(JogoDeTeclado.Jingle + 1.9);
        Assert.Equal(BrilhoResposta.Errado, cena.Cor(1));
        // This brings the time from 2.4 to 2.6 seconds, across the 2.5 at which the next round
        // replaces the judged one.
        cena.W.RunFor(0.2);
        Assert.Equal("", cena.Texto(1));
        Assert.Equal("", cena.W.Texto("TextoCorrecao"));
        Assert.True(cena.Verificar.Interactable);
    }

    [Fact]
    public void A_whole_game_answered_right_scores_ten_and_opens_the_score()
    {
        Abre(Contagem(11));
        for (int r = 0; r < 10; r++)
        {
            Assert.Equal(r, jogo.numRodada);
            Responde(certo: true);
            Assert.Equal("¡Correcto!", cena.W.Texto("TextoCorrecao"));
            // A right round waits for the jingle alone, without the two extra seconds for reading
            // a solution.
            cena.W.RunFor(JogoDeTeclado.Jingle + 0.1);
        }
        Assert.Equal(10, cena.W.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("10|0|10", GameUtil.PegarFinalizarDidatico());
        // 17 is the idGame set in Abre.
        Assert.Equal(17, GameUtil.PegarJogoAtual());
        cena.W.AteACena("score");
    }

    /// <summary>
    /// The game must end alike in both modes. The list below holds five right and four wrong
    /// answers with the fourth wrong one last, so the record is 5 and 4 while the total stays 10.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fourth_wrong_round_ends_the_game(bool avanca)
    {
        Abre(Contagem(10), avanca);
        foreach (bool certo in new[] { true, false, true, true, false, true, false, true, false })
        {
            Responde(certo);
            // The wait has to match the verdict: 0.6 seconds after a right round, 2.6 after a
            // wrong one. A shorter wait would answer while the judged round is still shown.
            cena.W.RunFor(JogoDeTeclado.Jingle + (certo ? 0.1 : 2.1));
        }
        Assert.Equal("5|4|10", GameUtil.PegarFinalizarDidatico());
        Assert.Equal(5, cena.W.Store.GetInt(Chaves.PontoFinalJogo));
        cena.W.AteACena("score");
    }

    [Fact]
    public void Without_moving_on_a_wrong_round_comes_back_with_the_right_blanks_kept()
    {
        Abre(Enumerable.Range(0, 10).Select(_ => Pergunta(new[] { "_ y _" }, new[] { "sal" }, new[] { "pimienta" })).ToList(), avanca: false);
        cena.Escreve(0, "sal");
        cena.Escreve(1, "azúcar");
        cena.Comprova();
        cena.W.RunFor(JogoDeTeclado.Jingle + 2.1);
        // The error counts, but numRodada stays at 0 because the same round is to be played again.
        Assert.Equal((0, 1, 0), (jogo.acertos, jogo.erros, jogo.numRodada));
        Assert.Equal(("sal", ""), (cena.Texto(0), cena.Texto(1)));
        Assert.Equal(BrilhoResposta.Certo, cena.Cor(0));
        // "sal" is kept and its field locked, so the selection goes to the emptied second field,
        // and the typing below needs no click.
        Assert.Same(cena.Campo(1), cena.Teclado.parentText);
        Assert.False(cena.Campo(0).GetComponent<Button>()!.Interactable);

        cena.Teclado.AdicionarLetra("p");
        foreach (var c in "imienta") cena.Teclado.AdicionarLetra(c.ToString());
        cena.Comprova();
        cena.W.RunFor(JogoDeTeclado.Jingle + 0.1);
        Assert.Equal((1, 1, 1), (jogo.acertos, jogo.erros, jogo.numRodada));
        // In the next round both fields are empty again; the kept answer lasts just for the round
        // it was given in.
        Assert.Equal(("", ""), (cena.Texto(0), cena.Texto(1)));
    }

    [Fact]
    public void Giving_up_while_a_round_is_judged_ends_the_game_there()
    {
        Abre(Contagem(10));
        Responde(certo: true);
        // Half the jingle has played, so the game is still waiting to go on when voltar is called.
        // The next wait passes the moment at which it would have done so.
        cena.W.RunFor(JogoDeTeclado.Jingle / 2);
        jogo.voltar();
        cena.W.RunFor(JogoDeTeclado.Jingle);
        // The judged round must not go on behind the loading screen: no next round, no check button back.
        Assert.Equal("¡Correcto!", cena.W.Texto("TextoCorrecao"));
        Assert.False(cena.Verificar.Interactable);
        // Giving up discards the right answer already counted, in the points as well as in the
        // record.
        Assert.Equal(0, jogo.pontos);
        Assert.Equal("0|0|10", GameUtil.PegarFinalizarDidatico());
        cena.W.AteACena("score");
    }

    [Fact]
    public void Giving_up_records_zero_and_opens_the_score()
    {
        Abre(Contagem(10));
        Responde(certo: true);
        // One second is longer than the jingle, so the next round is already open. This covers
        // giving up between answers, not during judging.
        cena.W.RunFor(1);
        jogo.voltar();
        Assert.Equal(0, cena.W.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("0|0|10", GameUtil.PegarFinalizarDidatico());
        cena.W.AteACena("score");
    }
}
