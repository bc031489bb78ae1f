/*
 * Builds a list of named requests and sends them one after another to the service of the shared
 * TestSchool fixture. Nothing is sent while the list is built: a case holds a delegate that goes
 * through Send, or through Cut when the body must end too early. After each answer the loop
 * compares the number of stored results with the number before it and applies the rule for the
 * case's target. Wrong answers are collected, so one run reports all of them, and a correct upload
 * at the end shows that the service still works.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Zuvi.SchoolService.Tests;

/// <summary>
/// Every endpoint against a table of hostile requests: none may be accepted (a stored row, a student record, a
/// teacher's session, a results page) and none may make the service fail (a 5xx, or an error in its log).
/// </summary>
public sealed class HostileInputTests(TestSchool school, ITestOutputHelper output) : IClassFixture<TestSchool>
{
    const string Upload = "/talvorinnew/ws/executa.aspx?comando=trabalho_aluno";
    const string Form = "application/x-www-form-urlencoded";

    /// <summary>
    /// Chooses the rule by which the loop decides whether an answer counts as accepted.
    /// </summary>
    enum Target { Upload, StudentLogin, TeacherLogin, Page, Method }

    /// <summary>
    /// Status is 0 when no status line could be read, which only Cut can return. GaveCredential and
    /// GaveSession tell whether the answer carried the student's credential header or set a cookie.
    /// </summary>
    sealed record Answer(int Status, string Text, bool GaveCredential, bool GaveSession);

    /// <summary>
    /// Send is a delegate so that the request starts only when the loop reaches the case; the row
    /// counts around it depend on that.
    /// </summary>
    sealed record Case(string Name, Target Target, Func<Task<Answer>> Send);

    /// <summary>
    /// The fields of an upload, used for the cases that leave one out or give it twice.
    /// </summary>
    static readonly string[] Fields = ["id_aluno", "trabalho", "livro", "score", "hini", "hfim", "nivel", "chave", "jogo", "credencial"];

    // Bad values of each field; every other field of the post is right.
    static readonly Dictionary<string, string[]> BadValues = new()
    {
        ["id_aluno"] = ["", "9999", "4713", "4712", " 4711", "4711 ", "4711\n", "1' OR '1'='1", "<script>", new string('1', 65), "４７１１"],
        ["trabalho"] = ["", "zuvi", "Zuvi ", "=cmd|' /C calc'!A0", "Other", new string('Z', 65)],
        ["livro"] = ["", "Velmuro", "Velmuro 0", "Velmuro 100", "velmuro 3", "Velmuro 3\t", "Velmuro ３"],
        ["score"] = ["", "-1", "11", "1000", "NaN", "Infinity", "8.5", "8,5", " 8", "8 ", "08", "+8", "１０", "٨", "1e1", "0x8", new string('9', 65)],
        ["hini"] = ["25:00:00", "14:05", "14:60:00", "14:05:60", "x", "14:05:33 PM", "-1:00:00", "14:05:33\r\n", "=1+1"],
        ["hfim"] = ["", "24:00:00", "1:2:3", "99:99:99"],
        ["nivel"] = ["", "Game", "Game ", "Game -1", "Game 1.5", "game 3", "Game 3 ", "Level 3", "Game 0001", "Game 9999999", "Game ３", "@SUM(1)"],
        ["chave"] = ["", "short", new string('*', 20), "a b c d e f g h i j", new string('a', 65), "abcdefghijklmnop\n", "ab|cd*efghijklmnopq"],
        ["jogo"] = ["", "0", "21", "-1", "03", "3 ", "+3", "3.0", "３", "1e1", "=1", "99999999999"],
        ["credencial"] = ["", "x", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "OTHER", new string('A', 200)],
    };

    [Fact]
    public async Task No_hostile_request_is_accepted_or_makes_the_service_fail()
    {
        string maria = await school.Credential("4711");
        // A real credential, but of another student: it replaces the OTHER marker in the table, so
        // an upload for 4711 must fail because the credential belongs to somebody else.
        string other = await school.Credential("5901");
        // The values of a right upload. The cases below change one thing at a time, so a refusal
        // can be put down to that one thing.
        var good = new Dictionary<string, string>
        {
            ["id_aluno"] = "4711", ["trabalho"] = "Zuvi", ["livro"] = "Velmuro 3", ["score"] = "8", ["hini"] = "14:05:33",
            ["hfim"] = "14:09:10", ["nivel"] = "Game 3", ["chave"] = "", ["jogo"] = "5", ["credencial"] = maria,
        };
        // Takes pairs and not a dictionary, so a field can occur twice. Names and values are
        // escaped, so characters such as & or = in a bad value arrive as data and do not split the
        // form.
        string Body(IEnumerable<(string, string)> fields) =>
            string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Item1) + "=" + Uri.EscapeDataString(f.Item2)));
        string GoodBody() => Body(good.Where(f => f.Key != "chave").Select(f => (f.Key, f.Value)));

        var cases = new List<Case>();
        // Adds a case without sending it. A null content type leaves the header out altogether.
        void Post(string name, Target target, string path, string? contentType, byte[] body, string? cookie = null) =>
            cases.Add(new(name, target, () => Send(HttpMethod.Post, path, contentType, body, cookie)));
        void PostText(string name, Target target, string path, string? contentType, string body) =>
            Post(name, target, path, contentType, Encoding.UTF8.GetBytes(body));
        void Get(string name, Target target, string path, string? cookie = null) =>
            cases.Add(new(name, target, () => Send(HttpMethod.Get, path, null, null, cookie)));

        // Uploads: one field wrong at a time, missing, or given twice.
        foreach (var (field, values) in BadValues)
            foreach (string bad in values)
            {
                // OTHER cannot stand in the static table as a real value, since that credential
                // exists only once the service has issued it.
                string value = bad == "OTHER" ? other : bad;
                // The upload key may be left out, so it is sent only when it is the field under
                // test; otherwise it could be the reason for the refusal.
                var fields = good.Where(f => f.Key != "chave" || field == "chave").Select(f => (f.Key, f.Key == field ? value : f.Value));
                PostText($"upload {field}={Printable(bad)}", Target.Upload, Upload, Form, Body(fields));
            }
        foreach (string field in Fields.Where(f => f is not ("chave" or "jogo"))) // both may be left out
            PostText($"upload without {field}", Target.Upload, Upload, Form, Body(good.Where(f => f.Key != field && f.Key != "chave").Select(f => (f.Key, f.Value))));
        foreach (string field in Fields)
        {
            // The key gets a valid value here, 26 letters, so that the other fields are tested
            // beside a complete and correct post.
            var fields = good.Select(f => (f.Key, f.Key == "chave" ? "abcdefghijklmnopqrstuvwxyz" : f.Value)).ToList();
            // The second copy has the same, correct value as the first, so the repetition is the
            // only thing wrong.
            fields.Add((field, field == "chave" ? "abcdefghijklmnopqrstuvwxyz" : good[field]));
            PostText($"upload with {field} twice", Target.Upload, Upload, Form, Body(fields));
        }

        // Uploads: the body and its type.
        foreach (string type in new[]
                 {
                     "text/plain", "application/json", "application/xml", "multipart/form-data; boundary=b", Form + "; charset=utf-7",
                     Form + "; charset=utf-16", Form + "; charset=iso-8859-1", Form + "; charset=\"unknown\"", Form + "; charset=utf-32",
                     "x-www-form-urlencoded", ";;;", "application/x-www-form-urlencoded-x",
                 })
            PostText($"upload as {type}", Target.Upload, Upload, type, type.StartsWith("multipart")
                ? "--b\r\nContent-Disposition: form-data; name=\"id_aluno\"\r\n\r\n4711\r\n--b--\r\n" : GoodBody());
        // The body is the right one; only the header is missing.
        Post("upload without a content type", Target.Upload, Upload, null, Encoding.UTF8.GetBytes(GoodBody()));
        // These bodies are sent as written, without escaping: broken percent codes, too many or
        // too long fields, and bytes that are not valid UTF-8. Doubling the equals signs turns
        // score=8 into score==8, whose value is then =8.
        foreach (string body in new[]
                 {
                     "%ZZ", "&&&===%FF%FE", "id_aluno", "=", "", GoodBody() + "&pad=" + new string('x', 2000),
                     GoodBody() + string.Concat(Enumerable.Range(0, 40).Select(i => $"&f{i}=1")),
                     GoodBody() + "&" + new string('k', 100) + "=1", GoodBody().Replace("Zuvi", "%C0%AE"),
                     GoodBody().Replace("Zuvi", "%ED%A0%80"), GoodBody().Replace("=", "=="),
                 })
            PostText($"upload body {Printable(body)}", Target.Upload, Upload, Form, body);
        Post("upload of binary bytes", Target.Upload, Upload, Form, [0xFF, 0xFE, 0x00, 0x3D, 0x26, 0xC3]);
        // Goes through a raw socket, because HttpClient does not let a request end before its
        // announced length.
        cases.Add(new("upload whose body is cut short", Target.Upload, () => Cut(Upload, Form, GoodBody())));

        // Student logins: hostile names and passwords, other commands.
        string Login(string user, string password) =>
            $"/talvorinnew/ws/executa.aspx?comando=login&usuario={Uri.EscapeDataString(user)}&senha={Uri.EscapeDataString(password)}";
        // Many pairs come close to a right one: S3CRET differs only in case, another password has
        // a line break added, and _aria would match maria if names were compared as SQL LIKE
        // patterns.
        foreach (var (user, password) in new[]
                 {
                     ("maria", ""), ("maria", "' OR '1'='1"), ("maria", "s3cret\0"), ("maria", "S3CRET"), ("maria", "s3cret\n"),
                     ("maria", new string('s', 300)), ("maria", "*"), ("maria", "%"), ("maria'--", "x"), ("*", "s3cret"), ("%", "s3cret"),
                     ("_aria", "s3cret"), ("maria\0", "s3cret"), ("maria\u200B", "s3cret"), ("<script>", "x"), (new string('m', 65), "s3cret"),
                     ("baja", "baja-pass"), ("demo\r\nX-Injected: 1", "demo"), ("", ""),
                 })
            Get($"login {Printable(user)} / {Printable(password)}", Target.StudentLogin, Login(user, password));
        // Both copies of the password are the same, so a service that simply took the first or the
        // last would let it through.
        Get("login with the password twice", Target.StudentLogin, Login("maria", "s3cret") + "&senha=s3cret");
        // The percent codes spell a lone surrogate, U+D800, which UTF-8 does not allow.
        Get("login with a lone surrogate", Target.StudentLogin, "/talvorinnew/ws/executa.aspx?comando=login&usuario=maria&senha=%ED%A0%80");
        // C0 AE is a two-byte spelling of a full stop, which UTF-8 forbids because one byte is
        // enough.
        Get("login with an overlong encoding", Target.StudentLogin, "/talvorinnew/ws/executa.aspx?comando=login&usuario=%C0%AEmaria&senha=s3cret");
        // User and password are unchanged; only the case of the command differs, and that must not
        // give a record.
        Get("login in capitals", Target.StudentLogin, "/talvorinnew/ws/executa.aspx?comando=LOGIN&usuario=maria&senha=s3cret");
        Get("login with a NUL command", Target.StudentLogin, "/talvorinnew/ws/executa.aspx?comando=login%00&usuario=maria&senha=s3cret");
        // The same names in a posted form instead of the query must not log a student in.
        PostText("login posted", Target.StudentLogin, "/talvorinnew/ws/executa.aspx?comando=login", Form, "usuario=maria&senha=s3cret");

        // Teachers' login: wrong forms, foreign and cut bodies.
        const string Entrar = "/resultados/entrar";
        // Among these is a student's user and password: accounts of one kind must not open the
        // other kind of login.
        foreach (var (user, password) in new[]
                 {
                     (TestSchool.TeacherUser, "' OR 1=1 --"), (TestSchool.TeacherUser, ""), ("", TestSchool.TeacherPassword),
                     (TestSchool.TeacherUser, new string('p', 300)), ("maria", "s3cret"), ("profesor' --", "x"),
                 })
            PostText($"teacher login {Printable(user)} / {Printable(password)}", Target.TeacherLogin, Entrar, Form,
                Body([("usuario", user), ("contrasena", password)]));
        // An unknown user comes first and the real teacher second, with the right password, so
        // taking the last value would open a session.
        PostText("teacher login with the user twice", Target.TeacherLogin, Entrar, Form,
            Body([("usuario", "nadie"), ("usuario", TestSchool.TeacherUser), ("contrasena", TestSchool.TeacherPassword)]));
        // The password is wrong on purpose: however the body is read, no session may follow, and
        // the interest lies in whether reading it makes the service fail.
        string teacherForm = Body([("usuario", TestSchool.TeacherUser), ("contrasena", "wrong")]);
        foreach (string type in new[] { "text/plain", "application/json", Form + "; charset=utf-7", Form + "; charset=utf-16" })
            PostText($"teacher login as {type}", Target.TeacherLogin, Entrar, type, teacherForm);
        // Ends in the middle of the second part's header, without the closing boundary.
        PostText("teacher login as a cut multipart body", Target.TeacherLogin, Entrar, "multipart/form-data; boundary=b",
            "--b\r\nContent-Disposition: form-data; name=\"usuario\"\r\n\r\nprofesor\r\n--b\r\nContent-Disposition: form-da");
        // This body is complete and well formed, so it tests the answer to a wrong password in a
        // multipart form and not the parser's limits.
        PostText("teacher login as a whole multipart body", Target.TeacherLogin, Entrar, "multipart/form-data; boundary=b",
            "--b\r\nContent-Disposition: form-data; name=\"usuario\"\r\n\r\nines\r\n--b\r\nContent-Disposition: form-data; name=\"contrasena\"\r\n\r\nwrong\r\n--b--\r\n");
        cases.Add(new("teacher login whose body is cut short", Target.TeacherLogin, () => Cut(Entrar, Form, teacherForm)));

        // The results pages without a session.
        foreach (string cookie in new[] { "zuvi_sesion=", "zuvi_sesion=' OR 1=1 --", "zuvi_sesion=%00", "zuvi_sesion=" + new string('A', 4000), "other=1", "zuvi_sesion=a; zuvi_sesion=b" })
            Get($"results with cookie {Printable(cookie)}", Target.Page, "/resultados", cookie);
        // Sent without a cookie, so there is no session and any 2xx answer counts as wrong.
        Get("results for a hostile student", Target.Page, "/resultados?alumno=%3Cscript%3E");
        Get("csv for an injected student", Target.Page, "/resultados.csv?alumno=' OR 1=1 --");
        Get("csv with a made-up cookie", Target.Page, "/resultados.csv", "zuvi_sesion=AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA");

        // Methods nobody serves.
        foreach (var (method, path) in new[]
                 {
                     ("PUT", Upload), ("DELETE", Upload), ("PATCH", Upload), ("TRACE", "/resultados"),
                     ("DELETE", "/resultados"), ("PUT", "/resultados/entrar"), ("GET", "/resultados/sair"),
                 })
            cases.Add(new($"{method} {path}", Target.Method, () => Send(new HttpMethod(method), path, null, null, null)));

        // Taken before the first case, for the comparison of totals after the loop.
        int before = school.Stores.Results.List(null).Count;
        var wrong = new List<string>();
        int failed = 0, accepted = 0;
        foreach (var c in cases)
        {
            // Counted again for each case, so a stored row can be blamed on the request that
            // caused it. This holds only while the cases run one at a time.
            int rows = school.Stores.Results.List(null).Count;
            var answer = await c.Send();
            bool stored = school.Stores.Results.List(null).Count != rows;
            // A stored row is wrong for every target. A student login may answer 200 as long as
            // the page holds no record and no credential is given, and a teacher login is judged
            // by the session cookie alone. For uploads, pages and methods any 2xx is wrong.
            bool acceptedWrongly = c.Target switch
            {
                Target.Upload => stored || answer.Status is >= 200 and < 300,
                Target.StudentLogin => answer.GaveCredential || answer.Status == 200 && TestSchool.CutRecordOrEmpty(answer.Text).Length > 0,
                Target.TeacherLogin => answer.GaveSession,
                _ => answer.Status is >= 200 and < 300,
            } || stored;
            if (acceptedWrongly) accepted++;
            if (answer.Status >= 500) failed++;
            if (acceptedWrongly || answer.Status >= 500) wrong.Add($"{c.Name}: {answer.Status}{(stored ? ", stored" : "")} {TestSchool.CutRecordOrEmpty(answer.Text)}");
        }
        // A failure can be logged even when the answer was not a 5xx, so the log is checked as
        // well as the statuses.
        var errors = school.Log.Lines.Where(l => l.Contains("Request failed")).ToList();
        output.WriteLine($"{cases.Count} hostile requests: {accepted} accepted, {failed} server errors, {errors.Count} errors logged");

        // A lower bound, so that the test cannot pass just because the tables lost their rows; the
        // field table alone gives 90 cases.
        Assert.True(cases.Count >= 150, $"only {cases.Count} cases");
        Assert.Empty(wrong);
        Assert.Empty(errors);
        // Also catches a row written only after the answer to its case had been checked.
        Assert.Equal(before, school.Stores.Results.List(null).Count);
        // The right post still goes through after all that.
        Assert.Equal(HttpStatusCode.OK, (await school.PostResult("4711")).StatusCode);
    }

    /// <summary>
    /// Sends one request through the fixture's client. A null body, content type or cookie leaves
    /// that part out of the request.
    /// </summary>
    async Task<Answer> Send(HttpMethod method, string path, string? contentType, byte[]? body, string? cookie)
    {
        var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            // Added without validation, because the typed header would reject values such as ;;;
            // before they ever reached the service.
            if (contentType is not null) request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        if (cookie is not null) request.Headers.TryAddWithoutValidation("Cookie", cookie);
        using var answer = await school.Client.SendAsync(request);
        // Any Set-Cookie header counts as a session given, whatever the cookie's name.
        return new((int)answer.StatusCode, await answer.Content.ReadAsStringAsync(),
            answer.Headers.Contains(Web.ExecutaEndpoint.CredentialHeader), answer.Headers.Contains("Set-Cookie"));
    }

    /// <summary>Announces a longer body than it sends, then stops sending; reads what the service answers.</summary>
    async Task<Answer> Cut(string path, string contentType, string body)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(school.Service.BaseAddress.Host, school.Service.BaseAddress.Port);
        // Announces 50 bytes more than will follow. The bodies passed in are percent-encoded
        // ASCII, so their length in characters is also their length in bytes.
        string head = $"POST {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length + 50}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(head + body));
        // Closes only the sending side: the service sees the end of the body, while its answer can
        // still be read.
        socket.Shutdown(SocketShutdown.Send);
        var received = new MemoryStream();
        var buffer = new byte[4096];
        // If the service neither answers nor closes within ten seconds, the receive is cancelled.
        // That exception is not caught below, so the test fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Reads until the service closes the connection. A reset is accepted as an end too, and
        // whatever arrived before it is still evaluated.
        try
        {
            int n;
            while ((n = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token)) > 0) received.Write(buffer, 0, n);
        }
        catch (SocketException) { }
        string text = Encoding.UTF8.GetString(received.ToArray());
        // The prefix has nine characters, so the code stands at positions 9 to 11: HTTP/1.1 400
        // gives 400. Without a readable status line the result is 0, which counts neither as
        // accepted nor as a server error.
        int status = text.StartsWith("HTTP/1.1 ") && int.TryParse(text.AsSpan(9, 3), out int s) ? s : 0;
        // Searches the whole raw answer, headers and body alike, and ignores case because header
        // names have none.
        return new(status, text, text.Contains(Web.ExecutaEndpoint.CredentialHeader, StringComparison.OrdinalIgnoreCase),
            text.Contains("Set-Cookie", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Makes a value fit for a case name: 4711 with a line break becomes 4711\x0a, so each case
    /// stays on one line of the report, and more than 40 characters are cut.
    /// </summary>
    static string Printable(string text)
    {
        string shown = string.Concat(text.Select(c => char.IsControl(c) ? $"\\x{(int)c:x2}" : c.ToString()));
        return shown.Length > 40 ? shown[..40] + "…" : shown;
    }
}
