/*
 * Sends logins, uploads and forged paths to a shared school, then searches the whole captured log:
 * the request lines must be there, and nothing a user typed in a query or body may be.
 */
using System.Net;

namespace Zuvi.SchoolService.Tests;

public sealed class RequestLogTests(TestSchool school) : IClassFixture<TestSchool>
{
    [Fact]
    public async Task Log_lines_carry_method_path_and_status_but_no_query_string_or_body()
    {
        // Unusual values, so that finding one in the log can't be a coincidence.
        const string password = "Secreto-9876";
        const string score = "31337";
        await school.Login("maria", password);
        await school.Login(TestSchool.OddUser, TestSchool.OddPassword);
        await school.Upload(TestSchool.Result("8001", score: score, level: "Game 424242"));
        await school.PostResult("8001", score: "9", level: "Game 424242");
        await school.Client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", TestSchool.TeacherUser), KeyValuePair.Create("contrasena", password)]));
        // Here the line break is in the query, which must not be logged at all; in the next
        // request it is in the path, which is logged.
        await school.Client.GetAsync("/talvorinnew/ws/executa.aspx?comando=login%0D%0AFAKE%20LINE&senha=" + password);
        await school.Client.GetAsync("/nada%0D%0AFAKE%20LINE");

        var lines = school.Log.Lines.ToList();
        Assert.Contains(lines, l => l.Contains("GET /talvorinnew/ws/executa.aspx 200"));
        Assert.Contains(lines, l => l.Contains("POST /talvorinnew/ws/executa.aspx 200"));
        Assert.Contains(lines, l => l.Contains("POST /resultados/entrar 401"));
        // The question mark stands for any query string, and the odd password is sought both as
        // typed and percent-encoded.
        string[] secrets =
        [
            "?", "comando", "usuario", "senha", "contrasena", "maria", "8001", score, "424242", "14:05:33", password,
            TestSchool.TeacherUser, TestSchool.OddPassword, Uri.EscapeDataString(TestSchool.OddPassword),
        ];
        Assert.All(lines, line => Assert.All(secrets, secret => Assert.DoesNotContain(secret, line)));
        // A line break in the path cannot start a forged line.
        Assert.All(lines, line => Assert.DoesNotContain('\n', line));
        // Carriage return and line feed are each replaced by one U+FFFD, so the forged text stays
        // on the line of its own request.
        Assert.Contains(lines, l => l.Contains("GET /nada\uFFFD\uFFFDFAKE LINE 404"));
    }
}
