// The game, headless, with the embedded school service, driven by a script through logins, games and score
// screens over a connection that fails at random, so a test can kill it at any moment. After every frame in
// which a score screen showed a result it prints "shown <start time>". Usage:
//   Zuvi.SessionKillChild <data-dir> <trial> session|drain
// "drain" plays one more game over a sound connection and waits until the queue is empty, then exits 0.
using System.Globalization;
using System.Text;
using Zuvi.Desktop;
using Zuvi.Desktop.Driver;
using Zuvi.Engine;
using Zuvi.Game;

if (args.Length != 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int trial) || args[2] is not ("session" or "drain"))
{
    Console.Error.WriteLine("usage: Zuvi.SessionKillChild <data-dir> <trial> session|drain");
    return 2;
}
string dataDir = args[0];
bool drain = args[2] == "drain";
const string Player = "qj48";

var launch = new LaunchOptions { DataDirectory = dataDir };
using var school = SchoolConnection.Open(launch);
// This child's requests go through its own failing connection, not the handler that waits for the service.
school.WaitUntilRunning();
// Each trial's clock starts 800 s after the last one's, so every result has a start time of its own.
var options = GameStart.RuntimeOptions(launch with { ClockStart = new DateTime(2026, 3, 9, 0, 0, 0).AddSeconds(trial * 800) });
var runtimeOptions = new RuntimeOptions
{
    DataDirectory = options.DataDirectory,
    AssetsDirectory = options.AssetsDirectory,
    ClockStart = options.ClockStart,
    Seed = trial,
    HttpHandler = drain ? null : new FailingConnection(trial),
};
using var host = new HeadlessHost(runtimeOptions);
var runtime = host.Runtime;
runtime.Web.Timeout = TimeSpan.FromSeconds(2);
var store = runtime.Store;

bool loggedIn = store.GetString(Chaves.UsuarioF).Length > 0;
bool hasPlayer = store.GetString(Chaves.Jogadores).Contains(Player + "|", StringComparison.Ordinal);
bool tutorialSeen = store.GetInt(Chaves.Ajudou(Player)) == 1;
string scene = GameStart.Prepare(runtime, launch, loggedIn && hasPlayer ? "sem3D" : "menuPrincipal");
runtime.Scenes.LoadNow(scene);

var script = new StringBuilder();
if (!(loggedIn && hasPlayer))
{
    script.AppendLine("wait-scene menuPrincipal 5\nwait 0.2");
    if (!loggedIn) script.AppendLine("set-text InputUsuario demo\nset-text InputSenha demo\nclick BtnEntrar\nwait 2");
    script.AppendLine($"click BtnNovoJogo\nwait 0.3\nset-text NomeUsuario {Player}\nclick BtnCriar");
}
script.AppendLine("wait-scene sem3D 10\nwait 0.3");
if (!tutorialSeen) script.AppendLine("click BtnFecharTutorial\nwait 0.3");
var random = new Random(trial);
for (int play = 0; play < (drain ? 1 : 200); play++)
{
    int game = random.Next(1, 21), points = drain ? 8 : random.Next(0, 11);
    script.AppendLine($"click BtnGame{game}\nwait-scene titulo 10\nwait 0.3\nclick BtnJogar\nwait-scene Game_QJ48_{game} 10\nwait 0.3");
    script.AppendLine($"set-value DropPontos {points}\nclick BtnGuardar\nwait-scene score 5");
    script.AppendLine(drain ? "wait 0.5" : $"wait {random.Next(1, 15) / 10.0:0.0}");
    if (drain) break;
    script.AppendLine($"click {(points > 6 ? "bOk" : "bLater")}\nwait-scene sem3D 10\nwait 0.3");
}
var driver = new ScriptDriver(runtime, ScriptParser.Parse(script.ToString()), Console.Error, windowed: false);

Console.Out.WriteLine("ready");
Console.Out.Flush();
GameObject? reported = null;
var drainUntil = DateTime.UtcNow.AddSeconds(60);
while (true)
{
    host.Step();
    if (runtime.StoreFailure is not null) return 3;
    if (runtime.Scenes.ActiveScene?.Name == "score" && runtime.Find("Score") is { } shown && !ReferenceEquals(shown, reported)
        && shown.GetComponent<score>()?.txtPontos?.Value is { Length: > 0 })
    {
        reported = shown;
        Console.Out.WriteLine("shown " + store.GetString(Chaves.Hini));
        Console.Out.Flush();
    }
    bool scriptGoing = driver.Advance();
    if (drain && !scriptGoing)
    {
        if (store.GetString(Chaves.Pendentes).Length == 0 && runtime.Web.InFlight == 0) return 0;
        if (DateTime.UtcNow > drainUntil) return 4;
    }
    else if (!scriptGoing || runtime.Time.Time > 700) return driver.Failures == 0 ? 0 : 1;
    Thread.Sleep(drain ? 0 : 2);
}

/// <summary>A school connection that refuses, errs, loses answers after the service stored them, and dawdles.</summary>
sealed class FailingConnection(int seed) : DelegatingHandler(new SocketsHttpHandler())
{
    readonly Random random = new(seed);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        double roll;
        int delay;
        lock (random)
        {
            roll = random.NextDouble();
            delay = random.Next(20, 400);
        }
        if (request.RequestUri?.Query.Contains("comando=login") == true) return await base.SendAsync(request, token);
        await Task.Delay(delay, token);
        if (roll < 0.1) throw new HttpRequestException("connection refused");
        if (roll < 0.2) return new HttpResponseMessage(System.Net.HttpStatusCode.ServiceUnavailable);
        var answer = await base.SendAsync(request, token);
        if (roll < 0.3)
        {
            answer.Dispose();
            throw new HttpRequestException("connection reset");
        }
        return answer;
    }
}
