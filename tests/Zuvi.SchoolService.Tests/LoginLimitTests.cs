/*
 * Starts a real service on a temporary database and drives its login limits over HTTP. xUnit makes
 * a new instance of the class for each test, so the counters, accounts and log of one test do not
 * reach the next. Clients are told apart by their loopback source address, which lets one process
 * play many computers. The tests cover a flood on one account, the quota of one client, and the
 * growing lockout of a teacher account. Two of them wait in real time.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Tests;

/// <summary>The login limits as they ship: per client, per account, and the lockout that doubles.</summary>
public sealed class LoginLimitTests(ITestOutputHelper output) : IAsyncLifetime
{
    /// <summary>
    /// The folder holds the database file and must outlive the service, so DisposeAsync stops the
    /// service first.
    /// </summary>
    readonly TempFolder folder = new();
    readonly CapturedLog log = new();
    EmbeddedSchoolService service = null!;

    public async Task InitializeAsync()
    {
        // Only a log provider is set here; the test leaves the limits at their defaults.
        service = await EmbeddedSchoolService.StartAsync(folder.File("school.db"),
            new EmbeddedSchoolOptions { ConfigureLogging = logging => logging.AddProvider(log) });
        // A second handle on the same database file adds the students while the service is already
        // running.
        var accounts = SchoolStores.Open(folder.File("school.db")).Accounts;
        accounts.SaveStudent("maria", "s3cret", new StudentRecord("4711", "S", "Maria Souza", "Velmuro 2"));
        accounts.SaveStudent("ana", "clave-ana", new StudentRecord("4720", "S", "Ana Lima", "Velmuro 2"));
    }

    public async Task DisposeAsync()
    {
        await service.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>A client whose connections come from 127.0.0.<paramref name="host"/>, so the service sees a client of its own.</summary>
    HttpClient ClientAt(int host) => TestSchool.NewClient(service.BaseAddress, new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectCallback = async (context, token) =>
        {
            // Binding before connecting fixes the source address, and port 0 lets the system
            // choose a free port. Without the bind, the clients would share one source address and
            // one quota.
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0." + host), 0));
            await socket.ConnectAsync(context.DnsEndPoint, token);
            // The stream owns the socket, so closing the connection also closes the socket.
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    static Task<HttpResponseMessage> Login(HttpClient client, string user, string password) =>
        client.GetAsync($"/talvorinnew/ws/executa.aspx?comando=login&usuario={user}&senha={Uri.EscapeDataString(password)}");

    [Fact]
    public async Task A_flood_of_guesses_is_held_back_while_other_students_log_in()
    {
        var attackers = Enumerable.Range(10, 16).Select(ClientAt).ToArray();
        int checkedGuesses = 0, heldBack = 0, other = 0;
        var flood = Stopwatch.StartNew();
        // ToArray starts all the loops at once. Left lazy, Select would start them only at
        // Task.WhenAll, after the classmate's login.
        var floods = attackers.Select(async (client, n) =>
        {
            // The clock is read before each guess, so a request sent just before three seconds may
            // still finish later.
            for (int i = 0; flood.Elapsed < TimeSpan.FromSeconds(3); i++)
            {
                using var answer = await Login(client, "maria", $"guess-{n}-{i}");
                // A checked but wrong password also answers 200, with no record in the page, so OK
                // counts the guesses that were checked. The loops run concurrently, hence
                // Interlocked.
                if (answer.StatusCode == HttpStatusCode.OK) Interlocked.Increment(ref checkedGuesses);
                else if (answer.StatusCode == HttpStatusCode.TooManyRequests) Interlocked.Increment(ref heldBack);
                else Interlocked.Increment(ref other);
            }
        }).ToArray();

        // Meanwhile another student logs in from a computer of their own.
        using var classmate = ClientAt(2);
        // Half a second lets the flood get going, so the classmate's login falls in the middle of
        // it.
        await Task.Delay(500);
        var during = await Login(classmate, "ana", "clave-ana");
        await Task.WhenAll(floods);
        double seconds = flood.Elapsed.TotalSeconds;
        output.WriteLine($"{checkedGuesses + heldBack + other} guesses in {seconds:0.0} s from 16 clients: {checkedGuesses} checked " +
                         $"({checkedGuesses / seconds:0.00} a second), {heldBack} held back (429), {other} other");

        Assert.Equal(0, other);
        Assert.Equal("4720*S*Ana Lima*Velmuro 2", TestSchool.CutRecord(await during.Content.ReadAsStringAsync()));
        Assert.InRange(checkedGuesses, 1, 10); // at most 10 checks per account per minute
        // The lockout must be logged, but without the name of the account.
        Assert.Contains(log.Lines, l => l.Contains("locked for") && !l.Contains("maria"));

        // The owner, right password in hand, is told to wait a minute at most (not that the password is wrong);
        // the teachers' test below waits a lockout out.
        using var owner = ClientAt(3);
        var locked = await Login(owner, "maria", "s3cret");
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        // A missing Retry-After becomes zero, which is below the range and fails the test.
        Assert.InRange(locked.Headers.RetryAfter?.Delta ?? TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(65));
        foreach (var client in attackers) client.Dispose();
    }

    [Fact]
    public async Task One_client_gets_sixty_logins_a_minute_and_the_others_are_not_affected()
    {
        using var busy = ClientAt(40);
        var statuses = new List<HttpStatusCode>();
        // A new user name each time keeps the account limit out of play, so what is counted is the
        // client's quota.
        for (int i = 0; i < 65; i++)
            statuses.Add((await Login(busy, "nadie" + i, "x")).StatusCode);
        using var calm = ClientAt(41);

        Assert.Equal(60, statuses.Count(s => s == HttpStatusCode.OK));
        // Exactly 60 OK in total and none among the last five means that the first sixty were all
        // answered.
        Assert.All(statuses.Skip(60), s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
        Assert.Equal(HttpStatusCode.OK, (await Login(calm, "ana", "clave-ana")).StatusCode);
        // The teachers' login counts against the same client.
        var teacher = await busy.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", "profesor"), KeyValuePair.Create("contrasena", "profesor")]));
        Assert.Equal(HttpStatusCode.TooManyRequests, teacher.StatusCode);
    }

    [Fact]
    public async Task Five_failures_lock_a_teacher_account_and_the_lockout_doubles()
    {
        using var client = ClientAt(50);
        async Task<HttpResponseMessage> Teacher(string password) => await client.PostAsync("/resultados/entrar",
            new FormUrlEncodedContent([KeyValuePair.Create("usuario", "profesor"), KeyValuePair.Create("contrasena", password)]));

        // The fifth failure is itself still answered 401; the lockout shows from the next request.
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await Teacher("wrong")).StatusCode);
        var first = await Teacher("profesor"); // the right password, during the lockout
        Assert.Equal(HttpStatusCode.TooManyRequests, first.StatusCode);
        Assert.Contains("Demasiados intentos", await first.Content.ReadAsStringAsync());
        // Waits as long as the answer asks, plus 300 ms of margin so that the next try does not
        // land on the boundary.
        await Task.Delay(first.Headers.RetryAfter!.Delta!.Value + TimeSpan.FromMilliseconds(300));

        // One more failure is enough to lock again after the first lockout, because the earlier
        // five still count: this is the sixth.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Teacher("wrong")).StatusCode);
        var second = await Teacher("profesor");
        Assert.Equal(HttpStatusCode.TooManyRequests, second.StatusCode);
        Assert.True(second.Headers.RetryAfter!.Delta > first.Headers.RetryAfter!.Delta, "the second lockout is longer");
        await Task.Delay(second.Headers.RetryAfter!.Delta!.Value + TimeSpan.FromMilliseconds(300));
        // The right password works once the second lockout is over, and a successful teacher login
        // answers with a redirect.
        Assert.Equal(HttpStatusCode.SeeOther, (await Teacher("profesor")).StatusCode);
        Assert.Contains(log.Lines, l => l.Contains("teacher account") && l.Contains("locked for 4 s after 6"));
    }
}
