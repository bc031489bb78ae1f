using Zuvi.Engine;

namespace Zuvi.Game.Tests.server;

public class GravaTests
{
    const string DuasNaFila = "|8*3*14:05:33*14:09:10|5*4*15:00:01*15:03:12";

    static (GameWorld, FakeSchool) Mundo(string fila = "")
    {
        var school = new FakeSchool();
        var w = new GameWorld(clock: new DateTime(2026, 3, 9, 10, 4, 0), http: school);
        w.Store.SetString(Chaves.DadosAluno, "4711*S*Maria*Velmuro 2");
        w.Store.SetString(Chaves.Pendentes, fila);
        w.Store.SetString(Chaves.Hini, "10:00:00");
        return (w, school);
    }

    static grava AbreScore(GameWorld w)
    {
        grava g = null!;
        w.Load("score", _ => g = new GameObject("grava").AddComponent<grava>());
        w.Step();
        w.Host.RunUntilWebIdle();
        return g;
    }

    static void Espera(GameWorld w) { w.Host.RunUntilWebIdle(); w.Host.RunUntilWebIdle(); }

    [Fact]
    public void WithAnEmptyQueueThePassSendsAndWritesNothing()
    {
        var (w, school) = Mundo();
        using var _ = w;
        AbreScore(w);
        Assert.Empty(school.Posts);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AWorkingServiceGetsTheQueueInOrderAndTheQueueEmpties()
    {
        var (w, school) = Mundo(DuasNaFila);
        using var _ = w;
        AbreScore(w);
        Espera(w);
        Assert.Equal(new[] { "8", "5" }, school.Posts.Select(p => p.Form["score"]));
        Assert.Equal(new[] { "Game 3", "Game 4" }, school.Posts.Select(p => p.Form["nivel"]));
        Assert.Equal("14:09:10", school.Posts[0].Form["hfim"]);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void WithoutConnectionTheFirstResendFailsAndTheQueueStays()
    {
        var (w, school) = Mundo(DuasNaFila);
        using var _ = w;
        school.Offline = true;
        AbreScore(w);
        Espera(w);
        Assert.Single(school.Posts);
        Assert.Equal(DuasNaFila, w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AResultIsPostedWithTheSevenFieldsInOrder()
    {
        var (w, school) = Mundo();
        using var _ = w;
        var g = AbreScore(w);
        g.gravar("8", "3");
        Espera(w);
        var post = Assert.Single(school.Posts);
        Assert.EndsWith("/talvorinnew/ws/executa.aspx?comando=trabalho_aluno", post.Url);
        Assert.Equal("id_aluno=4711&trabalho=Zuvi&livro=Velmuro+3&score=8&hini=10%3A00%3A00&hfim=10%3A04%3A00&nivel=Game+3", post.Body);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AFailedUploadIsAppendedToTheQueueWithItsTimes()
    {
        var (w, school) = Mundo("|8*3*14:05:33*14:09:10");
        using var _ = w;
        school.Offline = true;
        var g = AbreScore(w);
        g.gravar("6", "2");
        Espera(w);
        Assert.Equal("|8*3*14:05:33*14:09:10|6*2*10:00:00*10:04:00", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void ARecordQueuedWhileThePassRunsIsNotLost()
    {
        var (w, school) = Mundo(DuasNaFila);
        using var _ = w;
        // The service answers the resends but not the new result.
        school.Answer = async r =>
        {
            var body = await r.Content!.ReadAsStringAsync();
            if (body.Contains("score=6")) throw new HttpRequestException("dropped");
            return new System.Net.Http.HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">OK</span>") };
        };
        grava g = null!;
        w.Load("score", _ => g = new GameObject("grava").AddComponent<grava>());
        w.Step();           // the pass has started its first resend
        g.gravar("6", "2"); // the new result fails while the pass runs
        Espera(w);
        Espera(w);
        Assert.Equal(3, school.Posts.Count);
        Assert.Equal("|6*2*10:00:00*10:04:00", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AResultStillInFlightWhenTheGameQuitsIsQueued()
    {
        var (w, school) = Mundo();
        using var _ = w;
        var never = new TaskCompletionSource<HttpResponseMessage>();
        school.Answer = _ => never.Task;
        var g = AbreScore(w);
        g.gravar("9", "0");
        w.Step();
        var store = w.Store;
        w.Dispose(); // the store is a memory store, so it can still be read
        Assert.Equal("|9*0*10:00:00*10:04:00", store.GetString(Chaves.Pendentes));
        never.SetCanceled();
    }

    [Fact]
    public void AMissingLoginOrStartTimeStillUploads()
    {
        var (w, school) = Mundo();
        using var _ = w;
        w.Store.DeleteKey(Chaves.DadosAluno);
        w.Store.DeleteKey(Chaves.Hini);
        var g = AbreScore(w);
        g.gravar("0", "0");
        Espera(w);
        var post = Assert.Single(school.Posts);
        Assert.Equal("", post.Form["id_aluno"]);
        Assert.Equal("", post.Form["hini"]);
    }
}
