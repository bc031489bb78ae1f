/*
 * Checks and plays every course game with its real content. Jogar opens a fresh world, writes the
 * player and game number to the store, opens the game's scene and lets JogadorAutomatico answer
 * until the score scene appears. The result is then read back from the store.
 */
using Zuvi.Content.Jogos;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>The course's twenty games, from their real data and sounds: each checks, and each plays to the score screen.</summary>
public class JogosDoCursoTests(Xunit.Abstractions.ITestOutputHelper saida)
{
    /// <summary>
    /// Range takes a start and a count, so this gives 1 to Quantos inclusive.
    /// </summary>
    public static TheoryData<int> Jogos => new(Enumerable.Range(1, JogoDidatico.Quantos));

    [Theory, MemberData(nameof(Jogos))]
    public void Every_data_file_passes_the_check(int n)
    {
        using var w = Cenas.ComConteudo();
        JogoDidatico.CarregarVerificado(n, w.Runtime.Resources);
    }

    [Theory, MemberData(nameof(Jogos))]
    public void All_right_scores_ten_and_all_wrong_fails(int n)
    {
        Assert.Equal((10, true), Jogar(n, certo: true));
        var (pontos, _) = Jogar(n, certo: false);
        Assert.True(pontos < 7, $"game {n}: all wrong scored {pontos}");
    }

    /// <summary>Plays game n from its scene to the score screen; the final score and whether the game counts as passed.</summary>
    (int pontos, bool completado) Jogar(int n, bool certo)
    {
        using var w = Cenas.ComConteudo();
        var store = w.Store;
        store.SetString(Chaves.Jogador, "ana");
        store.SetInt(Chaves.Sem3D("ana"), 1);
        store.SetInt(Chaves.GameDidatico, n);
        w.Abre(JogoDidatico.Nome(n));
        var jogador = JogadorAutomatico.Para(w.Objeto("Jogo"));
        // The cap of 100 answers ends the loop for a game that never finishes; AteACena then
        // decides.
        for (int lance = 0; lance < 100 && w.Cena() != "score"; lance++)
        {
            w.Ate(() => w.Cena() == "score" || jogador.PodeResponder, 120);
            if (w.Cena() == "score") break;
            // Taken before the answer, so the wait below can tell that this answer was judged.
            int antes = jogador.Julgadas;
            jogador.Responder(certo);
            w.Ate(() => w.Cena() == "score" || jogador.Julgadas > antes, 10);
        }
        w.AteACena("score", 30);
        saida.WriteLine($"game {n}, {(certo ? "right" : "wrong")}: {store.GetString(Chaves.DidaticoFim)} after {w.Runtime.Time.Time:0.0} s");
        var registro = store.GetString(Chaves.DidaticoFim).Split('|');
        Assert.Equal(3, registro.Length);
        // Passing means more than 6, so 7 is the lowest pass, in line with the "pontos < 7" check
        // above.
        return (store.GetInt(Chaves.PontoFinalJogo), store.GetInt(Chaves.PontoFinalJogo) > 6);
    }
}
