using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>What both quizzes share: the score and its end, the give-up, the repeat limit and the sound waits.</summary>
public class QuizRulesTests
{
    /// <summary>Plays a game of either kind and returns the final score, the record and the game recorded.</summary>
    static (int pontos, string registro, int jogo) Partida(string tipo, int rodadas, int minimoErros, bool avanca, string respostas)
    {
        // The true/false quiz draws its rounds from all its statements.
        using var p = new PartidaDeQuiz(tipo, tipo == "escolha" ? rodadas : rodadas + 2, q =>
        {
            q.totalRodadas = rodadas;
            q.minimoErrosNum = minimoErros;
            q.avancaQuandoErra = avanca;
        });
        p.Joga(respostas);
        p.EsperaOPlacar();
        var store = p.W.Store;
        return (store.GetInt(Chaves.PontoFinalJogo), store.GetString(Chaves.DidaticoFim), store.GetInt(Chaves.GameDidatico));
    }

    [Theory]
    // kind, rounds, minimoErrosNum, avancaQuandoErra, answers (R right, W wrong), score, record
    [InlineData("escolha", 10, 3, true, "RRRRRRRRRR", 10, "10|0|10")]
    [InlineData("verdadeiroFalso", 10, 3, true, "RRRRRRRRRR", 10, "10|0|10")]
    [InlineData("escolha", 10, 3, true, "RRWRRWRRWR", 6, "7|3|10")]
    [InlineData("verdadeiroFalso", 10, 3, true, "WRRRRRRWWR", 6, "7|3|10")]
    [InlineData("escolha", 10, 4, true, "RRWRRWRRWR", 7, "7|3|10")]
    [InlineData("escolha", 8, 3, true, "RRWRRWRR", 7, "6|2|8")]
    [InlineData("verdadeiroFalso", 8, 3, true, "RRWRRWRR", 7, "6|2|8")]
    [InlineData("escolha", 10, 3, true, "RRRRRWWWW", 5, "5|4|10")]
    [InlineData("verdadeiroFalso", 10, 3, true, "RRRRRWWWW", 5, "5|4|10")]
    [InlineData("escolha", 10, 3, false, "RWWRWW", 2, "2|4|10")]
    [InlineData("verdadeiroFalso", 10, 3, false, "WWWW", 0, "0|4|10")]
    public void TheGameEndsWithItsScoreRecordedAndTheScoreSceneLoaded(string tipo, int rodadas, int minimoErros, bool avanca,
        string respostas, int pontos, string registro)
    {
        // Joga answers every letter and then waits for the score scene: a game that ended early would leave a
        // letter without released buttons, one that went on would never load the score.
        Assert.Equal((pontos, registro, 7), Partida(tipo, rodadas, minimoErros, avanca, respostas));
    }

    [Theory]
    // kind, answers given before giving up, whether the give-up comes while the feedback jingle plays
    [InlineData("escolha", "", false)]
    [InlineData("escolha", "RRRRRRRRR", true)]
    [InlineData("verdadeiroFalso", "RRW", false)]
    [InlineData("verdadeiroFalso", "RRRRRRRRR", true)]
    public void GivingUpRecordsZeroAndLoadsTheScoreOnce(string tipo, string antes, bool duranteOSom)
    {
        using var p = new PartidaDeQuiz(tipo, 12, q => q.avancaQuandoErra = true);
        p.Joga(antes);
        // The tenth right answer would end the game with 10 once its jingle is over.
        if (duranteOSom) p.Responde(true);
        else Assert.True(p.W.Host.RunUntil(() => p.Liberados));
        p.Quiz.voltar();
        p.EsperaOPlacar();
        p.W.RunFor(3);
        Assert.Equal(0, p.W.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("0|0|10", p.W.Store.GetString(Chaves.DidaticoFim));
        Assert.Equal(7, p.W.Store.GetInt(Chaves.GameDidatico));
        Assert.Single(p.W.Runtime.Log.Recent, l => l.Contains("GravaDidatico"));
    }
}
