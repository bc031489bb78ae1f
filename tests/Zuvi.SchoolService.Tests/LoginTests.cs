/*
 * Exercises the student login command and the refusals around it against one TestSchool shared by
 * the class. A successful login answers with the student's record, and a refused one with an
 * ordinary 200 page whose label is empty. The other tests cover unknown commands, wrong HTTP
 * methods and SQL sent as input. Because the school is shared, the injection test compares the
 * results with a count taken at its start.
 */
using System.Net;
using System.Text;

namespace Zuvi.SchoolService.Tests;

public sealed class LoginTests : IClassFixture<TestSchool>
{
    const string MariaRecord = TestSchool.MariaRecord;
    const string OddUser = TestSchool.OddUser;
    const string OddPassword = TestSchool.OddPassword;
    const string OddRecord = "4712*N*José Núñez*Velmuro 2";

    readonly TestSchool school;

    public LoginTests(TestSchool school) => this.school = school;

    /// <summary>
    /// User, password and expected record, where an empty record means refused. User names ignore
    /// case and a leading space, but passwords must match exactly, as the S3CRET row and the one
    /// with a trailing space show. The twelve rows run once per encoding, 24 cases in all.
    /// </summary>
    public static TheoryData<string, string, string> Logins => new()
    {
        { "maria", "s3cret", MariaRecord },
        { " MARIA", "s3cret", MariaRecord },
        { "demo", "demo", "1001*S*Estudiante de prueba*Velmuro 2" },
        { OddUser, OddPassword, OddRecord },
        // The same accents typed as base letter plus combining mark.
        { OddUser.Normalize(NormalizationForm.FormD), OddPassword.Normalize(NormalizationForm.FormD), OddRecord },
        { "maria", "S3CRET", "" },
        { "maria", "s3cret ", "" },
        { "nadie", "s3cret", "" },
        { "baja", "baja-pass", "" },
        { "maria' OR '1'='1", "x' OR '1'='1", "" },
        { "maria'--", "", "" },
        { "'; DROP TABLE students; --", "x", "" },
    };

    // Spaces as %20 (as a query value) and as "+" (as a form value): both must come out the same.
    public static IEnumerable<object[]> LoginsByEncoding =>
        Logins.SelectMany(row => new object[] { "percent", "form" }.Select(encoding => row.Append(encoding).ToArray()));

    [Theory]
    [MemberData(nameof(LoginsByEncoding))]
    public async Task Login_answers_the_record_only_for_an_enabled_account_with_its_password(
        string user, string password, string expected, string encoding)
    {
        Func<string, string> encode = encoding == "percent" ? Uri.EscapeDataString : WebUtility.UrlEncode;
        Assert.Equal(expected, await school.Login(user, password, encode));
    }

    [Fact]
    public async Task Every_refusal_gets_the_same_page()
    {
        // Wrong password, unknown user, an account refused despite its password, no password, the
        // right password sent twice, and an oversized user name. If one of them answered
        // differently, a caller could learn which accounts exist.
        string[] queries =
        [
            "usuario=maria&senha=wrong",
            "usuario=nadie&senha=wrong",
            "usuario=baja&senha=baja-pass",
            "usuario=maria",
            "usuario=maria&senha=s3cret&senha=s3cret",
            "usuario=" + new string('m', 5000) + "&senha=s3cret",
        ];
        var answers = new List<(HttpStatusCode, string?, string)>();
        foreach (string query in queries)
        {
            var answer = await school.Client.GetAsync("/talvorinnew/ws/executa.aspx?comando=login&" + query);
            answers.Add((answer.StatusCode, answer.Content.Headers.ContentType?.ToString(), await answer.Content.ReadAsStringAsync()));
        }
        // Tuples compare by value, so status, content type and the full body must all be equal.
        Assert.All(answers, a => Assert.Equal(answers[0], a));
        Assert.Equal(HttpStatusCode.OK, answers[0].Item1);
        Assert.Equal("text/html; charset=utf-8", answers[0].Item2);
        Assert.Contains("<span id=\"Label1\"></span>", answers[0].Item3);
    }

    /// <summary>
    /// A missing, unknown or repeated command is a bad request, while a known command with the
    /// wrong method gets 405. POST with LOGIN gives 400, not 405, so the command is matched by case
    /// and judged before the method.
    /// </summary>
    [Theory]
    [InlineData("GET", "", HttpStatusCode.BadRequest)]
    [InlineData("GET", "comando=borrar", HttpStatusCode.BadRequest)]
    [InlineData("POST", "comando=LOGIN", HttpStatusCode.BadRequest)]
    [InlineData("GET", "comando=login&comando=trabalho_aluno", HttpStatusCode.BadRequest)]
    [InlineData("POST", "comando=login", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "comando=login", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "comando=trabalho_aluno", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "comando=trabalho_aluno", HttpStatusCode.MethodNotAllowed)]
    public async Task Other_commands_and_methods_are_refused(string method, string query, HttpStatusCode expected)
    {
        var answer = await school.Client.SendAsync(new HttpRequestMessage(new HttpMethod(method), "/talvorinnew/ws/executa.aspx?" + query));
        Assert.Equal(expected, answer.StatusCode);
        // HTTP requires a 405 answer to name the permitted methods in Allow, which HttpClient
        // files under the content headers.
        if (expected == HttpStatusCode.MethodNotAllowed) Assert.NotEmpty(answer.Content.Headers.Allow);
    }

    [Fact]
    public async Task Injection_attempts_leave_the_tables_intact()
    {
        string[] attempts =
        [
            "x'; DROP TABLE students; --",
            "x\"; DELETE FROM results; --",
            "' OR 1=1; UPDATE students SET disabled = 1; --",
            "x'); INSERT INTO teachers (user_key, password_hash) VALUES ('evil', 'x'); --",
        ];
        // Counted first, since other tests of this class may have stored results in the shared
        // school.
        var before = school.Stores.Results.List(null).Count;
        foreach (string attempt in attempts)
        {
            // Every attempt goes in through all three entrances: student login, teacher login and,
            // as the student id, a result upload.
            Assert.Equal("", await school.Login(attempt, attempt));
            await school.Client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
                [KeyValuePair.Create("usuario", attempt), KeyValuePair.Create("contrasena", attempt)]));
            // The id is cut to 64 characters at most. This shortens the last attempt only; the Min
            // keeps the range valid for the shorter ones.
            Assert.Equal(HttpStatusCode.BadRequest, (await school.Upload(TestSchool.Result(attempt[..Math.Min(attempt.Length, 64)]))).StatusCode);
        }

        // Maria's login still working shows that the students table was neither dropped nor had
        // its accounts disabled.
        Assert.Equal(MariaRecord, await school.Login("maria", "s3cret"));
        // Would find a teacher if the INSERT had run.
        Assert.Null(school.Stores.Accounts.FindTeacher("evil", "x"));
        var results = school.Stores.Results.List(null);
        // A hostile id is no student's: refused, and nothing was run.
        Assert.Equal(before, results.Count);
    }
}
