using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using Zuvi.Engine;
using Zuvi.SchoolService;

namespace Zuvi.Game.Tests.server;

/// <summary>
/// Results posted to the real reference service over loopback, through a connection that fails at random:
/// every result must be stored exactly once and the queue must end empty.
/// </summary>
public class UploadReliabilityTests(ITestOutputHelper output)
{
    /// <summary>Fails requests at random the ways a school's connection does; counts what it did.</summary>
    sealed class Faults(int seed) : DelegatingHandler(new SocketsHttpHandler())
    {
        readonly Random random = new(seed);
        public bool On { get; set; } = true;
        public int Refused, ServerErrors, LostAnswers, Stalled, Passed;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            double roll;
            lock (random) roll = On ? random.NextDouble() : 1;
            if (roll < 0.12) { Interlocked.Increment(ref Refused); throw new HttpRequestException("connection refused"); }
            if (roll < 0.22) { Interlocked.Increment(ref ServerErrors); return new HttpResponseMessage(System.Net.HttpStatusCode.ServiceUnavailable); }
            var answer = await base.SendAsync(request, token);
            if (roll < 0.32) { Interlocked.Increment(ref LostAnswers); answer.Dispose(); throw new HttpRequestException("connection reset"); }
            if (roll < 0.37) { Interlocked.Increment(ref Stalled); await Task.Delay(TimeSpan.FromSeconds(5), token); }
            Interlocked.Increment(ref Passed);
            return answer;
        }
    }

    [Fact]
    public async Task TwoHundredResultsAreStoredExactlyOnceThroughAFailingConnection()
    {
        var folder = Directory.CreateTempSubdirectory("zuvi-upload");
        string database = Path.Combine(folder.FullName, "escola.db");
        await using var school = await EmbeddedSchoolService.StartAsync(database, new EmbeddedSchoolOptions());
        Escola.EnderecoBase = school.BaseAddress.ToString().TrimEnd('/');
        var faults = new Faults(20261223);
        using var w = new GameWorld(clock: new DateTime(2026, 12, 23, 9, 0, 0), http: faults);
        w.Host.WaitForWeb = true;
        faults.On = false;
        // The login only sets the test up: it gets the ordinary timeout, as the service's first answer can be slow
        // on a busy machine; the short one is for the uploads under test.
        var login = w.Runtime.Web.Get(Escola.EnderecoBase + Escola.CaminhoLogin + "demo&senha=demo");
        w.Host.RunUntilWebIdle();
        Assert.True(login.Succeeded, login.Error);
        w.Runtime.Web.Timeout = TimeSpan.FromMilliseconds(400);
        w.Store.SetString(Chaves.DadosAluno, Escola.TextoAposMarcador(login.Text)!);
        w.Store.SetString(Chaves.CredencialAluno, Escola.CredencialDe(login));
        faults.On = true;
        w.Runtime.Scenes.Register("score", _ => new GameObject("grava").AddComponent<grava>());

        const int Results = 200;
        var starts = new List<string>();
        for (int i = 0; i < Results; i++)
        {
            // Each result is told apart by its start time.
            string hini = new DateTime(2026, 12, 23, 8, 0, 0).AddSeconds(i).ToString("HH:mm:ss");
            starts.Add(hini);
            w.Store.SetString(Chaves.Hini, hini);
            w.Runtime.Scenes.LoadNow("score");
            w.Step();
            w.Runtime.FindObjectOfType<grava>()!.gravar((i % 11).ToString(), (i / 3).ToString());
            w.Step(i % 4); // sometimes the player leaves before the answers are in
        }

        // The connection comes back: the next openings of the score screen send the whole queue. More than one
        // may be needed when a loaded machine lets a request run past the short timeout.
        faults.On = false;
        for (int opening = 0; opening < 5 && w.Store.GetString(Chaves.Pendentes).Length > 0; opening++)
        {
            w.Runtime.Scenes.LoadNow("score");
            w.Host.RunUntil(() => w.Store.GetString(Chaves.Pendentes).Length == 0, 120);
        }
        w.Runtime.Scenes.LoadNow("vazio");
        w.Step(2);

        var received = new List<string>();
        using (var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT hini FROM results";
            using var rows = query.ExecuteReader();
            while (rows.Read()) received.Add(rows.GetString(0));
        }

        int failures = faults.Refused + faults.ServerErrors + faults.LostAnswers + faults.Stalled;
        output.WriteLine($"results {Results}, requests {failures + faults.Passed}, failures injected {failures} " +
            $"(refused {faults.Refused}, server errors {faults.ServerErrors}, lost answers {faults.LostAnswers}, stalled {faults.Stalled}), " +
            $"rows received {received.Count}, duplicates {received.Count - received.Distinct().Count()}");
        Assert.True(failures > 40, "the connection should have failed often");
        Assert.Equal("", w.Store.GetString(Chaves.Pendentes));
        Assert.Equal("", w.Store.GetString(Chaves.PendentesRecusados));
        Assert.Empty(starts.Except(received));
        Assert.Equal(received.Count, received.Distinct().Count());
        folder.Delete(true);
    }
}
