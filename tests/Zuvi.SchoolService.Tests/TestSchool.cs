using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Tests;

/// <summary>
/// An embedded service on a fresh database, shared by the tests of one class: a client that follows no redirects
/// and keeps no cookies (the tests look at both), a teacher, three students (one with an odd name, one disabled)
/// and the captured log.
/// </summary>
public sealed class TestSchool : IAsyncLifetime
{
    public const string Marker = "\"Label1\">";
    public const string TeacherUser = "ines";
    public const string TeacherPassword = "pizarra-verde";
    public const string MariaRecord = "4711*S*Maria Souza*Velmuro 2";
    public const string OddUser = "a&b=c+d?e#f %ñá";
    public const string OddPassword = "p&=+?#% ñé/";

    readonly string folder = Path.Combine(Path.GetTempPath(), "zuvi-school-" + Guid.NewGuid().ToString("N"));

    public CapturedLog Log { get; } = new();
    public EmbeddedSchoolService Service { get; private set; } = null!;
    internal SchoolStores Stores { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;
    public string DatabasePath => Path.Combine(folder, "school.db");

    /// <summary>Limits that the tests of other behaviour never reach; LoginLimitTests checks the real ones.</summary>
    public static readonly Web.LoginLimits Unlimited = new()
    {
        PerClientPerMinute = 1_000_000, PerAccountPerMinute = 1_000_000, FailuresBeforeLockout = 1_000_000,
    };

    readonly ConcurrentDictionary<string, Task<string>> credentials = new();

    public async Task InitializeAsync()
    {
        Service = await EmbeddedSchoolService.StartAsync(DatabasePath,
            new EmbeddedSchoolOptions { ConfigureLogging = logging => logging.AddProvider(Log), Limits = Unlimited });
        Stores = SchoolStores.Open(DatabasePath);
        var accounts = Stores.Accounts;
        accounts.SaveTeacher(TeacherUser, TeacherPassword);
        accounts.SaveStudent("maria", "s3cret", new StudentRecord("4711", "S", "Maria Souza", "Velmuro 2"));
        accounts.SaveStudent(OddUser, OddPassword, new StudentRecord("4712", "N", "José Núñez", "Velmuro 2"));
        accounts.SaveStudent("baja", "baja-pass", new StudentRecord("4713", "S", "Dada de baja", "Velmuro 2"));
        accounts.DisableStudent("baja");
        Client = NewClient(Service.BaseAddress);
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Service.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    public static HttpClient NewClient(Uri baseAddress, HttpMessageHandler? handler = null) =>
        new(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = baseAddress };

    /// <summary>The record as the game cuts it out of the answer page.</summary>
    public static string CutRecord(string page) => page.Replace(Marker, "^").Split('^')[1].Split('<')[0];

    /// <summary>As <see cref="CutRecord"/>, or empty for a page without the marker.</summary>
    public static string CutRecordOrEmpty(string page) => page.Contains(Marker) ? CutRecord(page) : "";

    public async Task<string> Login(string user, string password, Func<string, string>? encode = null)
    {
        encode ??= Uri.EscapeDataString;
        string page = await Client.GetStringAsync(
            $"/talvorinnew/ws/executa.aspx?comando=login&usuario={encode(user)}&senha={encode(password)}");
        return CutRecord(page);
    }

    public Task<HttpResponseMessage> Upload(params (string Name, string Value)[] fields) =>
        Client.PostAsync("/talvorinnew/ws/executa.aspx?comando=trabalho_aluno",
            new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    public static (string, string)[] Result(string student, string score = "8", string level = "Game 3") =>
    [
        ("id_aluno", student), ("trabalho", "Zuvi"), ("livro", "Velmuro 3"), ("score", score),
        ("hini", "14:05:33"), ("hfim", "14:09:10"), ("nivel", level),
    ];

    /// <summary>
    /// The device credential of a student with this record id, from a real login; the account "alumno" + id is
    /// made first when no account has the id.
    /// </summary>
    public Task<string> Credential(string id, string? name = null) => credentials.GetOrAdd(id, async _ =>
    {
        string user = id == "4711" ? "maria" : "alumno" + id;
        string password = id == "4711" ? "s3cret" : "clave-" + id;
        if (id != "4711") Stores.Accounts.SaveStudent(user, password, new StudentRecord(id, "S", name ?? "Alumno " + id, "Velmuro 2"));
        var answer = await Client.GetAsync(
            $"/talvorinnew/ws/executa.aspx?comando=login&usuario={Uri.EscapeDataString(user)}&senha={Uri.EscapeDataString(password)}");
        return answer.Headers.GetValues(Web.ExecutaEndpoint.CredentialHeader).Single();
    });

    /// <summary>A result of the student as the game posts it, with the device's credential and, when given, a key and the game.</summary>
    public async Task<HttpResponseMessage> PostResult(string id, string score = "8", string level = "Game 3", string? key = null, int? game = null)
    {
        var fields = Result(id, score, level).ToList();
        if (key is not null) fields.Add(("chave", key));
        if (game is not null) fields.Add(("jogo", game.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fields.Add(("credencial", await Credential(id)));
        return await Upload([.. fields]);
    }

    /// <summary>Logs the teacher in through the form; the session cookie as "name=value".</summary>
    public async Task<string> TeacherSession(HttpClient? client = null)
    {
        var answer = await (client ?? Client).PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", TeacherUser), KeyValuePair.Create("contrasena", TeacherPassword)]));
        Assert.Equal(HttpStatusCode.SeeOther, answer.StatusCode);
        return answer.Headers.GetValues("Set-Cookie").Single().Split(';')[0];
    }

    public Task<HttpResponseMessage> Get(string path, string? cookie, HttpClient? client = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (cookie is not null) request.Headers.Add("Cookie", cookie);
        return (client ?? Client).SendAsync(request);
    }

    public static StringContent Body(string text, string contentType) =>
        new(text, new MediaTypeHeaderValue(contentType));
}
