using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>What both quizzes share: the score and its end, the give-up, the repeat limit and the sound waits.</summary>
public class QuizRulesTests
{
    /// <summary>Plays a game of either kind and returns the store's record and the score.</summary>
    static (int pontos, string registro, int jogo) Partida(string tipo, int rodadas, int minimoErros, bool avanca, string respostas)
    {
        return tipo == "escolha"
            ? Joga(new PartidaDeQuiz<Didatico1>(rodadas, q => Regras(q, rodadas, minimoErros, avanca)), respostas)
            : Joga(new PartidaDeQuiz<Didatico1_1>(rodadas + 2, q => Regras(q, rodadas, minimoErros, avanca)), respostas);
    }

    static void Regras(QuizDidatico q, int rodadas, int minimoErros, bool avanca)
    {
        q.totalRodadas = rodadas;
        q.minimoErrosNum = minimoErros;
        q.avancaQuandoErra = avanca;
    }

    static (int, string, int) Joga<T>(PartidaDeQuiz<T> p, string respostas) where T : QuizDidatico, new()
    {
        using (p)
        {
            p.Joga(respostas);
            p.EsperaOPlacar();
            var store = p.W.Store;
            return (store.GetInt(Chaves.PontoFinalJogo), store.GetString(Chaves.DidaticoFim), store.GetInt(Chaves.GameDidatico));
        }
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
}
