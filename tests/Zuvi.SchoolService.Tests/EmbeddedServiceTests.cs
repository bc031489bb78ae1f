/*
 * Starts the school service inside the test process on databases in temporary folders and talks to
 * it over real loopback connections. The first tests check the demo accounts, the options that
 * replace them and what survives a restart. Others write SQLite files by hand and open them
 * through SchoolStores, to see how it treats a schema version it does not know and one it must
 * upgrade. The last builds the full server with a certificate made by SelfSigned and looks at the
 * login over HTTPS.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Data.Sqlite;
using Zuvi.SchoolService.Hosting;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Tests;

public sealed class EmbeddedServiceTests
{
    [Fact]
    public async Task The_default_demo_accounts_log_in_and_each_instance_has_its_own_loopback_port()
    {
        using var folder = new TempFolder();
        await using var first = await EmbeddedSchoolService.StartAsync(folder.File("a.db"), new EmbeddedSchoolOptions());
        // Started while the first is still running, so the port comparison below is between two
        // live services.
        await using var second = await EmbeddedSchoolService.StartAsync(folder.File("b.db"), new EmbeddedSchoolOptions());

        Assert.Equal("127.0.0.1", first.BaseAddress.Host);
        Assert.NotEqual(0, first.BaseAddress.Port);
        Assert.NotEqual(first.BaseAddress.Port, second.BaseAddress.Port);
        using var client = TestSchool.NewClient(first.BaseAddress);
        string page = await client.GetStringAsync("/talvorinnew/ws/executa.aspx?comando=login&usuario=demo&senha=demo");
        // The login answers with a page that holds the record; CutRecord takes it out. Its parts
        // are id, status, name and book.
        Assert.Equal("1001*S*Estudiante de prueba*Velmuro 2", TestSchool.CutRecord(page));
        var teacher = await client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", "profesor"), KeyValuePair.Create("contrasena", "profesor")]));
        // Login answers with a redirect, and the 303 is visible because this client does not
        // follow it.
        Assert.Equal(HttpStatusCode.SeeOther, teacher.StatusCode);
    }

    [Fact]
    public async Task Demo_accounts_follow_the_options_and_results_outlive_a_restart()
    {
        using var folder = new TempFolder();
        var options = new EmbeddedSchoolOptions
        {
            DemoStudentUser = "ana", DemoStudentPassword = "clave-ana", DemoStudentId = "2002", DemoStudentStatus = "N",
            DemoStudentName = "Ana Lima", DemoStudentBook = "Velmuro 2", DemoTeacherUser = "jefe", DemoTeacherPassword = "clave-jefe",
        };
        Uri firstAddress;
        // The block ends the service's life before the restart: disposal stops it, and only then
        // is the same file opened by a second instance.
        await using (var service = await EmbeddedSchoolService.StartAsync(folder.File("s.db"), options))
        {
            firstAddress = service.BaseAddress;
            using var client = TestSchool.NewClient(service.BaseAddress);
            var login = await client.GetAsync("/talvorinnew/ws/executa.aspx?comando=login&usuario=ana&senha=clave-ana");
            // An upload must carry the credential that the login returned in a header, so the
            // student has to log in first.
            string credential = login.Headers.GetValues(Zuvi.SchoolService.Web.ExecutaEndpoint.CredentialHeader).Single();
            var posted = await client.PostAsync("/talvorinnew/ws/executa.aspx?comando=trabalho_aluno",
                new FormUrlEncodedContent(TestSchool.Result("2002").Append(("credencial", credential)).Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
            Assert.Equal(HttpStatusCode.OK, posted.StatusCode);
        }
        // Nothing listens on the old address after disposal, so the request fails at the
        // connection and gives no status code at all.
        using (var gone = TestSchool.NewClient(firstAddress))
            await Assert.ThrowsAsync<HttpRequestException>(() => gone.GetAsync("/resultados"));

        // Same file and same options: the demo accounts are already stored, and starting again
        // must cope with that.
        await using var restarted = await EmbeddedSchoolService.StartAsync(folder.File("s.db"), options);
        using var again = TestSchool.NewClient(restarted.BaseAddress);
        string page = await again.GetStringAsync("/talvorinnew/ws/executa.aspx?comando=login&usuario=ana&senha=clave-ana");
        Assert.Equal("2002*N*Ana Lima*Velmuro 2", TestSchool.CutRecord(page));
        // The options replace the default student, so the demo login gives no record.
        Assert.Equal("", TestSchool.CutRecord(await again.GetStringAsync("/talvorinnew/ws/executa.aspx?comando=login&usuario=demo&senha=demo")));
        // Exactly one row: the restart neither lost the result nor stored it again.
        var row = Assert.Single(SchoolStores.Open(folder.File("s.db")).Results.List(null));
        // An upload carries the student's id but no name, so the name in the row comes from the
        // account with id 2002.
        Assert.Equal("Ana Lima", row.StudentName);
    }

    [Fact]
    public async Task A_demo_record_that_would_break_the_game_is_refused()
    {
        using var folder = new TempFolder();
        // The asterisk separates the parts of a student record. With this name the record would
        // split into five parts instead of four, so the service refuses to start.
        await Assert.ThrowsAsync<ArgumentException>(() => EmbeddedSchoolService.StartAsync(folder.File("s.db"),
            new EmbeddedSchoolOptions { DemoStudentName = "Ana*Lima" }));
    }

    [Fact]
    public void A_database_from_a_newer_version_is_not_touched()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        // Pooling is off so that disposing the connection really closes the file; a pooled one
        // would stay open while the store uses it and the folder is removed.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite keeps user_version in the file itself, and the store reads it to tell which
            // schema it has been given. Here 7 stands for a version it does not know.
            command.CommandText = "PRAGMA user_version = 7; CREATE TABLE later (x);";
            command.ExecuteNonQuery();
        }
        Assert.Throws<InvalidOperationException>(() => SchoolStores.Open(path));
    }

    [Fact]
    public void A_database_of_the_first_version_keeps_its_results_and_learns_keys_and_games()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The schema of version 1 with one stored result. Its results table has no column for
            // an upload key or a game number, which is what the upgrade has to add.
            command.CommandText = """
                CREATE TABLE students (id INTEGER PRIMARY KEY, user_key TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL,
                    record_id TEXT NOT NULL UNIQUE, status TEXT NOT NULL, name TEXT NOT NULL, book TEXT NOT NULL, disabled INTEGER NOT NULL DEFAULT 0);
                CREATE TABLE teachers (id INTEGER PRIMARY KEY, user_key TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL);
                CREATE TABLE results (id INTEGER PRIMARY KEY, id_aluno TEXT NOT NULL, trabalho TEXT NOT NULL, livro TEXT NOT NULL,
                    score TEXT NOT NULL, hini TEXT NOT NULL, hfim TEXT NOT NULL, nivel TEXT NOT NULL, received_utc TEXT NOT NULL);
                CREATE TABLE sessions (token_hash BLOB PRIMARY KEY, teacher_id INTEGER NOT NULL REFERENCES teachers (id) ON DELETE CASCADE, expires_utc TEXT NOT NULL);
                INSERT INTO results (id_aluno, trabalho, livro, score, hini, hfim, nivel, received_utc)
                VALUES ('4711', 'Zuvi', 'Velmuro 3', '8', '14:05:33', '14:09:10', 'Game 3', '2026-01-05T10:00:00.000Z');
                PRAGMA user_version = 1;
                """;
            command.ExecuteNonQuery();
        }
        // Opening the file is what upgrades it; there is no separate call.
        var stores = SchoolStores.Open(path);
        var old = Assert.Single(stores.Results.List(null));
        // A row from before the upgrade has no value for the new columns and must read back as
        // null, not as some default.
        Assert.Null(old.Upload.Key);
        Assert.Null(old.Upload.Game);
        var keyed = new ResultUpload("4711", "Zuvi", "Velmuro 3", "9", "15:00:00", "15:04:00", "Game 4", "k0123456789abcdef", Game: 5);
        Assert.True(stores.Results.Add(keyed));
        // The same key a second time adds nothing and returns false, so a client can repeat an
        // upload without creating a second row.
        Assert.False(stores.Results.Add(keyed));
        Assert.Equal(2, stores.Results.List(null).Count);
        // The list puts the newest result first: the row just added is at index 0, ahead of the
        // old one.
        Assert.Equal(5, stores.Results.List(null)[0].Upload.Game);
    }

    [Fact]
    public async Task Over_https_the_service_answers_and_the_session_cookie_is_secure()
    {
        using var folder = new TempFolder();
        using var certificate = SelfSigned();
        var stores = SchoolStores.Open(folder.File("s.db"));
        stores.Accounts.SaveTeacher(TestSchool.TeacherUser, TestSchool.TeacherPassword);
        stores.Accounts.SaveStudent("maria", "s3cret", new StudentRecord("4711", "S", "Maria Souza", "Velmuro 2"));
        // Port 0 lets the system choose a free port; the real one is known only after the server
        // has started and is read from app.Urls below.
        Assert.True(ListenAddress.TryParse("https://127.0.0.1:0", out var address, out _));
        await using var app = SchoolServer.Build(new SchoolServerSettings([address]) { Certificate = certificate }, stores);
        await app.StartAsync();

        // Redirects are not followed, so the headers checked below are those of the login answer
        // itself.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        // No authority signed this certificate, so the usual check would reject it. Only the
        // certificate made for this test is accepted, compared by its hash.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, presented, _, _) =>
            presented is not null && presented.GetCertHashString() == certificate.GetCertHashString();
        using var client = TestSchool.NewClient(new Uri(app.Urls.Single()), handler);

        Assert.StartsWith("https://", client.BaseAddress!.ToString());
        Assert.Equal(TestSchool.MariaRecord, TestSchool.CutRecord(
            await client.GetStringAsync("/talvorinnew/ws/executa.aspx?comando=login&usuario=maria&senha=s3cret")));
        var login = await client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", TestSchool.TeacherUser), KeyValuePair.Create("contrasena", TestSchool.TeacherPassword)]));
        // Lowered first, because the letter case of a cookie attribute carries no meaning.
        Assert.Contains("secure", login.Headers.GetValues("Set-Cookie").Single().ToLowerInvariant());
        // The value is in seconds: 365 days of 86400 seconds make 31536000.
        Assert.Equal("max-age=31536000", login.Headers.GetValues("Strict-Transport-Security").Single());
        await app.StopAsync();
    }

    /// <summary>
    /// Makes a certificate for the loopback address that is valid from a day ago until a day ahead,
    /// so a small clock difference does not matter. The caller owns the result and disposes it; the
    /// key and the first certificate are disposed here.
    /// </summary>
    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The client connects to an address and not to a host name, so the certificate names the
        // address.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Through PFX, as a deployment loads it; the key must come along for TLS.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx, "pfx-pass"), "pfx-pass");
    }
}
