/*
 * Checks how grava keeps score results in a queue, held as one preferences string, posts them to a
 * fake school service and takes them off again. Mundo builds a world with a known clock and queue,
 * AbreScore opens a score scene whose start runs the resend pass, and Espera lets the requests
 * settle. The tests then compare the recorded posts with the pending and refused strings in the
 * store. A record is a bar followed by score, level, start and end joined by asterisks, then a
 * key, then the game number if one is set.
 */
using System.Net;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.server;

public class GravaTests
{
    /// <summary>
    /// Two records of four fields, without a key. The first reads as score 8, level 3, start
    /// 14:05:33 and end 14:09:10; the differing scores let a test see the order of sending.
    /// </summary>
    const string DuasNaFila = "|8*3*14:05:33*14:09:10|5*4*15:00:01*15:03:12";
    /// <summary>
    /// Only the shape of a key can be matched, since each result gets a different one.
    /// </summary>
    const string Chave = "[0-9a-f]{32}";

    /// <summary>
    /// The clock begins at 10:04:00 and the stored start is 10:00:00, so a result recorded within
    /// the first frames carries 10:00:00*10:04:00. No game number or credential is stored; a test
    /// that needs one sets it. The caller disposes the world.
    /// </summary>
    static (GameWorld, FakeSchool) Mundo(string fila = "")
    {
        var school = new FakeSchool();
        var w = new GameWorld(clock: new DateTime(2026, 3, 9, 10, 4, 0), http: school);
        w.Store.SetString(Chaves.DadosAluno, "4711*S*Maria*Velmuro 2");
        w.Store.SetString(Chaves.Pendentes, fila);
        w.Store.SetString(Chaves.Hini, "10:00:00");
        return (w, school);
    }

    /// <summary>
    /// One step lets the new grava start and read the queue, and the wait lets its resends run.
    /// Calling this again on the same world acts as a later visit to the score screen and starts
    /// another pass over whatever is still queued.
    /// </summary>
    static grava AbreScore(GameWorld w)
    {
        grava g = null!;
        w.Load("score", _ => g = new GameObject("grava").AddComponent<grava>());
        w.Step();
        w.Host.RunUntilWebIdle();
        return g;
    }

    /// <summary>
    /// The second wait covers a request that begins only after an earlier answer has been handled,
    /// as happens when the pass moves on to its next record.
    /// </summary>
    static void Espera(GameWorld w) { w.Host.RunUntilWebIdle(); w.Host.RunUntilWebIdle(); }

    /// <summary>
    /// Makes a new response for each call, because a response's content belongs to the request that
    /// reads it. The default page holds the Label1 span with OK, which is what counts as an
    /// acknowledgement; a status of 200 alone does not.
    /// </summary>
    static Func<HttpRequestMessage, Task<HttpResponseMessage>> Responde(HttpStatusCode status, string pagina = "<span id=\"Label1\">OK</span>") =>
        _ => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(pagina) });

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
        // Records queued before keys existed still send, without one.
        Assert.All(school.Posts, p => Assert.False(p.Form.ContainsKey(grava.CampoChave)));
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    /// <summary>
    /// A lost connection ends the pass at the first record, so there is one post and not two. The
    /// stored string must stay exactly as it was, which also keeps the order for the next visit.
    /// </summary>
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
    public void AResultIsPostedWithTheSevenFieldsInOrderThenItsKeyAndTheDeviceCredential()
    {
        var (w, school) = Mundo();
        using var _ = w;
        w.Store.SetString(Chaves.CredencialAluno, "cred-123");
        var g = AbreScore(w);
        g.gravar("8", "3");
        Espera(w);
        var post = Assert.Single(school.Posts);
        Assert.EndsWith("/talvorinnew/ws/executa.aspx?comando=trabalho_aluno", post.Url);
        // Anchored at both ends, so a missing, extra or reordered field fails. The id is the first
        // piece of the stored login text, spaces are sent as + and the colons of the times as %3A.
        // There is no jogo field because no game number is stored.
        Assert.Matches("^id_aluno=4711&trabalho=Zuvi&livro=Velmuro\\+3&score=8&hini=10%3A00%3A00&hfim=10%3A04%3A00&nivel=Game\\+3" +
                       $"&chave={Chave}&credencial=cred-123$", post.Body);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void TheGamePlayedRidesInTheRecordAndInEveryPostOfIt()
    {
        var (w, school) = Mundo();
        using var _ = w;
        w.Store.SetInt(Chaves.GameDidatico, 17);
        school.Offline = true;
        var g = AbreScore(w);
        g.gravar("8", "3");
        Espera(w);
        // The failed post leaves the record queued, with the game number as a sixth field after
        // the key.
        Assert.Matches($"^\\|8\\*3\\*10:00:00\\*10:04:00\\*{Chave}\\*17$", w.Store.GetString(Chaves.Pendentes));

        // Resent by a later score screen after another game was opened: still the game of the result.
        w.Store.SetInt(Chaves.GameDidatico, 2);
        school.Offline = false;
        AbreScore(w);
        Espera(w);
        // One failed post and one resend make two entries. If the resend read the current setting
        // and not the record, the second would be 2.
        Assert.Equal(["17", "17"], school.Posts.Select(p => p.Form[grava.CampoJogo]));
        Assert.Matches($"&nivel=Game\\+3&chave={Chave}&jogo=17$", school.Posts[1].Body);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AResultIsInTheQueueFromItsPostUntilTheServiceAcknowledgesIt()
    {
        var (w, school) = Mundo();
        using var _ = w;
        // Completed by hand further down, so the queue can be inspected while the request is still
        // open.
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        school.Answer = _ => answer.Task;
        var g = AbreScore(w);
        g.gravar("6", "2");
        w.Step(3);
        // The request may reach the fake outside the stepped frames, so this waits in real time,
        // up to five seconds, before looking at the post.
        Assert.True(SpinWait.SpinUntil(() => school.Posts.Count > 0, 5000));
        string fila = w.Store.GetString(Chaves.Pendentes);
        Assert.Matches($"^\\|6\\*2\\*10:00:00\\*10:04:00\\*{Chave}$", fila);
        // paraGravar is the same record without its leading bar. Split at the asterisks, the key
        // is the fifth piece, index 4, and must equal the key that was posted.
        Assert.Equal(fila[1..], g.paraGravar);
        Assert.Equal(g.paraGravar.Split('*')[4], Assert.Single(school.Posts).Form[grava.CampoChave]);

        answer.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">OK</span>") });
        Espera(w);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void EveryResultGetsAKeyOfItsOwnAndAResendCarriesTheSameKey()
    {
        var (w, school) = Mundo();
        using var _ = w;
        school.Offline = true;
        var g = AbreScore(w);
        // Both results have the same score, level, start and end, so the key is the only thing
        // that tells them apart. With a shared key, a receiver that drops repeats would lose the
        // second.
        g.gravar("7", "0");
        g.gravar("7", "0");
        Espera(w);
        var chaves = school.Posts.Select(p => p.Form[grava.CampoChave]).ToArray();
        Assert.Equal(2, chaves.Distinct().Count());

        // Failed attempts are recorded in Posts too, so the resends are the entries after the
        // first two.
        school.Offline = false;
        AbreScore(w);
        Espera(w);
        // The two first posts race each other, so the service may have seen them in either order.
        Assert.Equal(chaves.Order(), school.Posts.Skip(2).Select(p => p.Form[grava.CampoChave]).Order());
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    // What each answer to the first of two queued records does with it and with the pass.
    [Theory]
    [InlineData(HttpStatusCode.BadRequest, "moved", true)]
    [InlineData(HttpStatusCode.RequestEntityTooLarge, "moved", true)]
    [InlineData(HttpStatusCode.UnprocessableEntity, "moved", true)]
    [InlineData(HttpStatusCode.Unauthorized, "kept", false)]
    [InlineData(HttpStatusCode.Forbidden, "kept", false)]
    [InlineData(HttpStatusCode.TooManyRequests, "kept", false)]
    [InlineData(HttpStatusCode.RequestTimeout, "kept", false)]
    [InlineData(HttpStatusCode.InternalServerError, "kept", false)]
    [InlineData(HttpStatusCode.ServiceUnavailable, "kept", false)]
    [InlineData(HttpStatusCode.OK, "kept", false, "<html>Wi-Fi login</html>")] // a captive portal, not the service
    public void ARefusedRecordMovesAsideAndTheQueueMovesOnWhileOtherFailuresKeepIt(HttpStatusCode status, string primeiro, bool segundoEnviado, string? pagina = null)
    {
        var (w, school) = Mundo(DuasNaFila);
        using var _ = w;
        var recusa = Responde(status, pagina ?? "<span id=\"Label1\">ERROR</span>");
        // The fake records a post before it asks for the answer, so a count of 1 means the first
        // queued record. Later posts are acknowledged, which shows whether the pass went on.
        school.Answer = r => school.Posts.Count == 1 ? recusa(r) : Responde(HttpStatusCode.OK)(r);
        AbreScore(w);
        Espera(w);

        // The answers fall into two groups. 400, 413 and 422 reject the record itself: it moves to
        // the refused string and the second record is sent. The others, such as 401, 429 or 503,
        // say nothing final about the record, so both stay queued and the pass stops after one
        // post.
        Assert.Equal(segundoEnviado ? 2 : 1, school.Posts.Count);
        if (primeiro == "moved")
        {
            Assert.Equal("|8*3*14:05:33*14:09:10", w.Store.GetString(Chaves.PendentesRecusados));
            Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
            Assert.Contains(w.Runtime.Log.Recent, l => l.Contains("refused a result"));
        }
        else
        {
            Assert.Equal("", w.Store.GetString(Chaves.PendentesRecusados));
            Assert.Equal(DuasNaFila, w.Store.GetString(Chaves.Pendentes));
        }
    }

    [Fact]
    public void APieceTooShortToBeARecordIsMovedAsideAndTheRestIsSent()
    {
        // Split at the bars, this gives "ab", a full record, an empty piece and "x". The two short
        // pieces end up in the refused string in their order, each with its bar, while the empty
        // piece leaves nothing behind.
        var (w, school) = Mundo("|ab|8*3*14:05:33*14:09:10||x");
        using var _ = w;
        AbreScore(w);
        Espera(w);
        Assert.Equal("8", Assert.Single(school.Posts).Form["score"]);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
        Assert.Equal("|ab|x", w.Store.GetString(Chaves.PendentesRecusados));
        Assert.Contains(w.Runtime.Log.Recent, l => l.Contains("\"ab\" is too short"));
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
            // Only the new result has score 6; the queued ones have 8 and 5.
            if (body.Contains("score=6")) throw new HttpRequestException("dropped");
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">OK</span>") };
        };
        // AbreScore is not used here because it waits for the web to go idle, and the new result
        // has to arrive while a resend is still open.
        grava g = null!;
        w.Load("score", _ => g = new GameObject("grava").AddComponent<grava>());
        w.Step();           // the pass has started its first resend
        g.gravar("6", "2"); // the new result fails while the pass runs
        Espera(w);
        Espera(w);
        // Two resends and the failed new result make three posts. The queue must then hold just
        // the new record: a pass that wrote back the queue as it was when it started would erase
        // it.
        Assert.Equal(3, school.Posts.Count);
        Assert.Matches($"^\\|6\\*2\\*10:00:00\\*10:04:00\\*{Chave}$", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void TheNewResultIsNotSentAgainByThePassOfItsOwnScoreScreen()
    {
        var (w, school) = Mundo();
        using var _ = w;
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        school.Answer = _ => answer.Task;
        // The score screen's start posts the result in the same frame as the uploader's start reads the queue.
        w.Load("score", _ =>
        {
            var tela = new GameObject("Score").AddComponent<score>();
            tela.grava = new GameObject("Grava").AddComponent<grava>();
        });
        w.Step(3);
        Assert.True(SpinWait.SpinUntil(() => school.Posts.Count > 0, 5000));
        // The record is still queued while its post is open, so these extra frames give the pass
        // time to send it a second time if it wrongly picked it up.
        w.Step(3);
        Assert.Single(school.Posts);
        answer.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">OK</span>") });
        Espera(w);
        Assert.Single(school.Posts);
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
    }

    [Fact]
    public void AResultStillInFlightWhenTheGameQuitsStaysQueued()
    {
        var (w, school) = Mundo();
        using var _ = w;
        // With no answer ever coming, the record can be in the store after the quit only if it was
        // written there before the request ended.
        var never = new TaskCompletionSource<HttpResponseMessage>();
        school.Answer = _ => never.Task;
        var g = AbreScore(w);
        g.gravar("9", "0");
        w.Step();
        var store = w.Store;
        w.Dispose(); // the store is a memory store, so it can still be read
        Assert.Matches($"^\\|9\\*0\\*10:00:00\\*10:04:00\\*{Chave}$", store.GetString(Chaves.Pendentes));
        never.SetCanceled();
    }

    /// <summary>
    /// Missing login and start time are sent as empty fields, so the result still leaves the queue.
    /// A missing credential is different: its field is left out altogether.
    /// </summary>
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
        Assert.False(post.Form.ContainsKey(grava.CampoCredencial));
    }

    [Theory]
    [InlineData(0)] // the passing score fails
    [InlineData(1)] // the pass counter fails
    [InlineData(2)] // the queued upload fails
    public void AScoreScreenThatCannotWriteKeepsNothingOfTheResultAndDrawsNoFrame(int escritasBoas)
    {
        var school = new FakeSchool();
        var store = new MemoryPreferences();
        using var host = new HeadlessHost(new RuntimeOptions { Store = store, HttpHandler = school });
        int desenhos = 0;
        // Counts drawn frames, to show that the failure stops the screen before anything of the
        // result is visible.
        host.Runtime.Draw = () => desenhos++;
        host.Runtime.Scenes.Register("score", _ =>
        {
            var tela = new GameObject("Score").AddComponent<score>();
            tela.grava = new GameObject("Grava").AddComponent<grava>();
        });
        store.SetString(Chaves.Jogador, "Ana");
        store.SetInt(Chaves.PontoFinalJogo, 9);
        store.SetInt(Chaves.GameDidatico, 5);
        store.SetInt(Chaves.Aprovacoes("Ana"), 2);
        var antes = store.Snapshot();

        // Lets the given number of writes succeed and fails the next. With 1, for example, the
        // passing score is written and the pass counter is the write that fails.
        store.FailWritesAfter(escritasBoas, StoreProblem.DiskFull);
        host.Runtime.Scenes.LoadNow("score");
        host.Step(3);

        // The failure shows up as a recorded problem and a quit request, not as an exception out
        // of Step, and it must come before the result is posted.
        Assert.Equal(StoreProblem.DiskFull, host.Runtime.StoreFailure?.Problem);
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(0, desenhos);
        Assert.Empty(school.Posts);
        var depois = store.Snapshot();
        // Compared with the state before the scene was loaded, so writes that succeeded ahead of
        // the failing one must have been undone as well.
        Assert.Equal(antes.Ints, depois.Ints);
        Assert.Equal(antes.Strings, depois.Strings);
    }

    [Fact]
    public void TheLoginKeepsTheDeviceCredentialTheServiceGives()
    {
        // Letters, digits, underscore and hyphen are accepted. A missing header, a value with a
        // space and a semicolon, and one of 129 characters each give an empty credential.
        Assert.Equal("abc_DEF-123", Credencial("abc_DEF-123"));
        Assert.Equal("", Credencial(null));
        Assert.Equal("", Credencial("bad value;"));
        Assert.Equal("", Credencial(new string('a', 129)));

        static string Credencial(string? header)
        {
            var school = new FakeSchool();
            if (header is not null)
                school.Answer = _ =>
                {
                    var answer = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<span id=\"Label1\">4711*S*Maria*Velmuro 2</span>") };
                    // Added without validation so that malformed values reach CredencialDe exactly
                    // as the test wrote them.
                    answer.Headers.TryAddWithoutValidation(Escola.CabecalhoCredencial, header);
                    return Task.FromResult(answer);
                };
            using var w = new GameWorld(http: school);
            var pedido = w.Runtime.Web.Get("http://127.0.0.1/x");
            w.Host.RunUntilWebIdle();
            Assert.True(pedido.IsDone);
            return Escola.CredencialDe(pedido);
        }
    }
}
