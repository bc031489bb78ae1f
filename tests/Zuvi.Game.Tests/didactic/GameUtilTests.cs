/*
 * Checks how a game number turns into a lesson, a game within it, a scene name and a title line,
 * and what recording a finished game leaves in the store. The calls under test take no world
 * argument, so each test creates its GameWorld first and lets them work through it.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.didactic;

public class GameUtilTests
{
    /// <summary>
    /// Lessons hold two games each: 7 gives lesson (7 + 1) / 2 = 4 and, being odd, game 1, while 20
    /// gives lesson 10, game 2. Zero is not refused and comes out as lesson 0, game 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "Game1_1", "LECCIÓN 1 - Juego 1")]
    [InlineData(2, 1, 2, "Game1_2", "LECCIÓN 1 - Juego 2")]
    [InlineData(7, 4, 1, "Game4_1", "LECCIÓN 4 - Juego 1")]
    [InlineData(19, 10, 1, "Game10_1", "LECCIÓN 10 - Juego 1")]
    [InlineData(20, 10, 2, "Game10_2", "LECCIÓN 10 - Juego 2")]
    [InlineData(0, 0, 2, "Game0_2", "LECCIÓN 0 - Juego 2")]
    public void GameNumbersGiveLessonGameAndNames(int n, int licao, int jogo, string cenaLicao, string linha)
    {
        using var w = new GameWorld();
        GameUtil.GravarJogoAtual(n);
        Assert.Equal(new[] { licao, jogo }, GameUtil.InfoTitulo());
        Assert.Equal(cenaLicao, GameUtil.CarregarDidatico());
        Assert.Equal(linha, titulos.LinhaDaLicao(n));
    }

    /// <summary>
    /// The other arguments stay the same in both rows, so the points alone tip completion: 7
    /// completes the game, 6 does not.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void RecordingAGameWritesScoreRecordAndProgress(int pontos, bool completado)
    {
        using var w = new GameWorld();
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetString(Chaves.DidaticosFeitos("Ana"), "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N");
        w.Store.SetString(Chaves.CristaisColetados("Ana"), "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N");
        w.Store.SetInt(Chaves.NumDidaticoAtual, 3);
        w.Store.SetInt(Chaves.AtualBauAberto, 3);
        GameUtil.GravaDidatico(pontos, 8, 2, 10, 3);
        Assert.Equal(3, w.Store.GetInt(Chaves.GameDidatico));
        Assert.Equal(pontos, w.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("8|2|10", GameUtil.PegarFinalizarDidatico());
        // Index 2 is the flag of game 3, the number recorded above.
        Assert.Equal(completado ? "S" : "N", controleGeral.verifDidatCompletado()[2]);
    }
}
