/*
 * Plays one game from the title screen to the score screen, retries from there, and gives up both
 * times. The clock is read just before each start, and the two readings are compared with the hini
 * field of the two uploads, in posting order.
 */
namespace Zuvi.Game.Tests.scores;

public class TentarDeNovoTests
{
    [Fact]
    public void A_game_retried_from_the_score_screen_is_uploaded_with_the_start_of_the_retry()
    {
        var escola = new FakeSchool();
        using var w = Cenas.ComConteudo(escola, new DateTime(2026, 3, 2, 10, 0, 0));
        w.Store.SetString(Chaves.DadosAluno, "4711*S*Maria*Velmuro 2");
        w.Store.SetString(Chaves.Jogador, "ana");
        w.Store.SetInt(Chaves.Sem3D("ana"), 1);
        w.Store.SetInt(Chaves.GameDidatico, 17);

        w.Abre("titulo");
        string primeiroInicio = titulos.HoraDoDia(w.Runtime);
        w.Clica("BtnJogar");
        w.AteACena("game17");
        w.RunFor(50);
        w.Clica("BtnDesistir");
        w.Clica("BtnSimDesistir");
        w.AteACena("score");
        w.Step();
        // The first upload must finish here, so that it is entry 0 of Posts before the retry adds
        // its own.
        w.Host.RunUntilWebIdle();
        w.RunFor(70); // reading the score screen before trying again

        string segundoInicio = titulos.HoraDoDia(w.Runtime);
        w.Clica("bYes");
        w.AteACena("game17");
        w.RunFor(30);
        w.Clica("BtnDesistir");
        w.Clica("BtnSimDesistir");
        w.AteACena("score");
        w.Step();
        w.Host.RunUntilWebIdle();

        Assert.Equal(2, escola.Posts.Count);
        Assert.Equal(primeiroInicio, escola.Posts[0].Form["hini"]);
        // Without this check, a retry that kept the old start time could pass unnoticed if both
        // readings were equal.
        Assert.NotEqual(primeiroInicio, segundoInicio);
        Assert.Equal(segundoInicio, escola.Posts[1].Form["hini"]);
    }
}
