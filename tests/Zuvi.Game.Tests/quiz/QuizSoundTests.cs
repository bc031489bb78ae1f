/*
 * Measures, in game time, how long the answer buttons stay blocked around the sounds of a round,
 * and compares that with the clip lengths held by PartidaDeQuiz. Each test builds its own quiz,
 * switches on the sounds it needs before play starts, and then alternates answers or repeats with
 * Bloqueio, which runs the world until the buttons are free and returns the time spent.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>The sound sequence of a round: what plays, how long the buttons wait, the repeat limit and the answer glow.</summary>
public class QuizSoundTests
{
    /// <summary>
    /// One frame at 60 per second, the unit of tolerance: a release is noticed only on a frame, so
    /// it can come slightly after the clip's end.
    /// </summary>
    const float Quadro = 1f / 60f;

    static void ComSons(QuizDidatico q)
    {
        q.temSomFrase_pergunta = true;
        q.temBotaoRepetir = true;
        q.temTextoBTRepetir = true;
    }

    /// <summary>Game seconds until the answer buttons are released.</summary>
    static double Bloqueio(PartidaDeQuiz p)
    {
        double inicio = p.W.Runtime.Time.Time;
        Assert.True(p.W.Host.RunUntil(() => p.Liberados, 30));
        return p.W.Runtime.Time.Time - inicio;
    }

    /// <summary>
    /// A limit of 0 means no limit: the third case repeats six times and still finds the button
    /// enabled, while limits 2 and 1 leave it disabled once used up.
    /// </summary>
    [Theory]
    [InlineData("escolha", 2, 2)]
    [InlineData("verdadeiroFalso", 1, 1)]
    [InlineData("escolha", 0, 6)]
    public void TheQuestionSoundCanBeRepeatedUpToTheLimitInEveryRound(string tipo, int limite, int usos)
    {
        using var p = new PartidaDeQuiz(tipo, 12, q =>
        {
            ComSons(q);
            q.quantVezesPodeRepetirAudio = limite;
        });
        var repetir = p.Quiz.BTRepetir!;
        // The second round shows that the count of repeats starts again with each question.
        for (int rodada = 0; rodada < 2; rodada++)
        {
            Assert.False(repetir.Interactable);
            Bloqueio(p);
            for (int vez = 0; vez < usos; vez++)
            {
                Assert.True(repetir.Press(), $"repeat {vez + 1} of round {rodada + 1}");
                Assert.True(p.Bloqueados);
                Assert.False(repetir.Interactable);
                Assert.InRange(Bloqueio(p), PartidaDeQuiz.Pergunta, PartidaDeQuiz.Pergunta + 2 * Quadro);
            }
            Assert.Equal(limite == 0, repetir.Interactable);
            p.Responde(true);
        }
    }

    [Theory]
    [InlineData("escolha")]
    [InlineData("verdadeiroFalso")]
    public void TheButtonsWaitForEverySoundOfTheRound(string tipo)
    {
        using var p = new PartidaDeQuiz(tipo, 12, q =>
        {
            ComSons(q);
            q.temSomFraseResposta = true;
            q.temSomAcertoAposSomFrase = true;
        });
        var tocados = new List<string>();
        // Samples the current clip on every animation phase and notes it only when the name
        // changes, so a clip lasting many frames is listed once.
        p.W.Runtime.AnimatePhase += (_, _) =>
        {
            if (p.Quiz.som is { } som && (tocados.Count == 0 || tocados[^1] != som.Name)) tocados.Add(som.Name);
        };
        int primeira = p.Q;
        Assert.True(p.Bloqueados);
        Assert.InRange(Bloqueio(p), PartidaDeQuiz.Pergunta - 2 * Quadro, PartidaDeQuiz.Pergunta + Quadro);
        p.Responde(true);
        // The next question is already chosen when the right answer is given, before its sounds
        // have played, so it can be read here.
        int segunda = p.Q;
        double esperado = PartidaDeQuiz.Resposta + PartidaDeQuiz.Acerto + PartidaDeQuiz.Pergunta;
        Assert.InRange(Bloqueio(p), esperado, esperado + 3 * Quadro);
        Assert.Equal(new[] { $"Game7_{primeira}", $"Game7_{primeira}R", "acerto", $"Game7_{segunda}" }, tocados);
    }

    [Theory]
    [InlineData("escolha", true)]
    [InlineData("escolha", false)]
    [InlineData("verdadeiroFalso", true)]
    [InlineData("verdadeiroFalso", false)]
    public void AJudgedAnswerGlowsWhileItsJinglePlays(string tipo, bool certo)
    {
        using var p = new PartidaDeQuiz(tipo, 12, q => q.temFrase_pergunta = true);
        int q = p.Q;
        string frase = p.Frase.Value;
        // The wrong pick must be the button Responde(false) presses, as its glow is checked below.
        // The formula never gives the right one: 0 leads to 1, 1 to 0 and 2 to 1.
        int botao = certo ? p.BotaoCerto : (p.BotaoCerto + 1) % 2;
        var imagem = p.Quiz.botoesAlternativas[botao].GetComponent<Image>()!;
        var cor = imagem.Color;
        p.Responde(certo);

        Assert.Equal(certo ? BrilhoResposta.Certo : BrilhoResposta.Errado, imagem.Color);
        Assert.True(p.Bloqueados);
        double jingle = certo ? PartidaDeQuiz.Acerto : PartidaDeQuiz.Erro;
        Assert.InRange(Bloqueio(p), jingle, jingle + 2 * Quadro);
        Assert.Equal(cor, imagem.Color);
        // Without avancaQuandoErra a wrong answer leaves the same question up for another try.
        Assert.Equal(certo ? 1 : 0, p.Quiz.numRodada);
        Assert.Equal(certo, p.Q != q);
        if (!certo) Assert.Equal(frase, p.Frase.Value);
    }
}
