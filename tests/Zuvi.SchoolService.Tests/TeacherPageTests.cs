using Zuvi.SchoolService.Storage;
using Zuvi.SchoolService.Web;
using System.Net;
using System.Text;

namespace Zuvi.SchoolService.Tests;

public sealed class TeacherPageTests(TestSchool school) : IClassFixture<TestSchool>
{
    [Theory]
    [InlineData("/resultados")]
    [InlineData("/resultados.csv")]
    [InlineData("/resultados?alumno=4711")]
    public async Task Without_a_session_the_results_lead_to_the_login_form(string path)
    {
        var answer = await school.Get(path, cookie: null);
        Assert.Equal(HttpStatusCode.SeeOther, answer.StatusCode);
        Assert.Equal("/resultados/entrar", answer.Headers.Location?.OriginalString);

        var form = await school.Get("/resultados/entrar", cookie: null);
        string html = await form.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, form.StatusCode);
        Assert.Contains("name=\"usuario\"", html);
        Assert.Contains("type=\"password\"", html);
        Assert.Contains("Entrar", html);
    }

    [Theory]
    [InlineData(TestSchool.TeacherUser, "wrong")]
    [InlineData(TestSchool.TeacherUser, "")]
    [InlineData("nadie", TestSchool.TeacherPassword)]
    [InlineData("maria", "s3cret")] // a student is not a teacher
    public async Task A_wrong_login_is_refused_without_a_session(string user, string password)
    {
        var answer = await school.Client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", user), KeyValuePair.Create("contrasena", password)]));
        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        Assert.False(answer.Headers.Contains("Set-Cookie"));
        Assert.Contains("incorrectos", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_session_cookie_is_http_only_and_same_site_strict()
    {
        var answer = await school.Client.PostAsync("/resultados/entrar", new FormUrlEncodedContent(
            [KeyValuePair.Create("usuario", TestSchool.TeacherUser), KeyValuePair.Create("contrasena", TestSchool.TeacherPassword)]));
        Assert.Equal("/resultados", answer.Headers.Location?.OriginalString);
        string cookie = answer.Headers.GetValues("Set-Cookie").Single().ToLowerInvariant();
        Assert.Matches("^zuvi_sesion=[a-z0-9_-]{43};", cookie);
        Assert.Contains("httponly", cookie);
        Assert.Contains("samesite=strict", cookie);
        Assert.DoesNotContain("secure", cookie); // plain HTTP on loopback
    }

    [Fact]
    public async Task The_page_lists_the_rows_newest_first_escaped_under_the_security_policy()
    {
        await school.PostResult("4711", score: "6", level: "Game 1");
        // Rows the service would refuse today, as an older version may have stored them: still shown as text.
        school.Stores.Results.Add(new ResultUpload("4711", "Zuvi", "Velmuro 3", "9", "14:05:33", "14:09:10", "<script>alert(1)</script>"));
        school.Stores.Results.Add(new ResultUpload("<b>x</b>", "Zuvi", "Velmuro 3", "3", "14:05:33", "14:09:10", "Game 2"));
        string cookie = await school.TeacherSession();

        var answer = await school.Get("/resultados", cookie);
        string html = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("default-src 'none'; style-src 'unsafe-inline'; img-src 'self' data:; form-action 'self'",
            answer.Headers.GetValues("Content-Security-Policy").Single());
        Assert.DoesNotContain("<script", html);
        Assert.DoesNotContain("<b>x</b>", html);
        Assert.Contains("<td>&lt;script&gt;alert(1)&lt;/script&gt;</td>", html);
        Assert.Contains("<td>Maria Souza</td>", html);
        foreach (string heading in new[] { "Alumno", "Puntuación", "Inicio", "Fin", "Nivel", "Recibido", "Descargar CSV", "Salir" })
            Assert.Contains(heading, html);
        int newest = html.IndexOf("<td>&lt;b&gt;x&lt;/b&gt;</td>", StringComparison.Ordinal);
        int middle = html.IndexOf("&lt;script&gt;alert(1)&lt;/script&gt;</td>", StringComparison.Ordinal);
        int oldest = html.IndexOf("<td>Game 1</td>", StringComparison.Ordinal);
        Assert.True(newest >= 0 && newest < middle && middle < oldest, "rows newest first");
    }

    [Fact]
    public async Task The_filter_shows_one_student_with_a_chart_of_their_scores()
    {
        await school.PostResult("6001", score: "4");
        await school.PostResult("6001", score: "10");
        await school.PostResult("6002", score: "5", level: "Game 99");
        string cookie = await school.TeacherSession();

        string html = await (await school.Get("/resultados?alumno=6001", cookie)).Content.ReadAsStringAsync();

        Assert.DoesNotContain("<td>6002</td>", html);
        Assert.Equal(2, CountOf(html, "<td>6001</td>"));
        Assert.Contains("<option value=\"6001\" selected>", html);
        Assert.Contains("href=\"/resultados.csv?alumno=6001\"", html);
        Assert.Equal(1, CountOf(html, "<svg"));
        Assert.Equal(2, CountOf(html, "<circle"));
        Assert.Contains("<polyline", html);
    }

    [Fact]
    public async Task The_csv_holds_the_same_rows_quoted_and_safe_from_formulas()
    {
        const string student = "-7001";
        await school.Credential(student, name: "=1+2, @tres");
        await school.PostResult(student, score: "8");
        string cookie = await school.TeacherSession();

        var answer = await school.Get("/resultados.csv?alumno=" + Uri.EscapeDataString(student), cookie);
        string csv = await answer.Content.ReadAsStringAsync();

        Assert.Equal("text/csv; charset=utf-8", answer.Content.Headers.ContentType?.ToString());
        Assert.Contains("attachment", answer.Content.Headers.ContentDisposition?.ToString());
        var rows = ParseCsv(csv.TrimStart('\uFEFF'));
        Assert.Equal(["Alumno", "Nombre", "Trabajo", "Libro", "Puntuación", "Inicio", "Fin", "Nivel", "Recibido"], rows[0]);
        Assert.Equal(2, rows.Count);
        Assert.Equal(["'-7001", "'=1+2, @tres", "Zuvi", "Velmuro 3", "8", "14:05:33", "14:09:10", "Game 3"], rows[1][..8]);
        Assert.All(rows, row => Assert.Equal(9, row.Length));
    }

    [Theory]
    [InlineData("=SUM(A1)", "'=SUM(A1)")]
    [InlineData("+1", "'+1")]
    [InlineData("-1", "'-1")]
    [InlineData("@A1", "'@A1")]
    [InlineData("\t=1", "'\t=1")]
    [InlineData("  =1", "'  =1")]
    [InlineData("\u3000=1", "'\u3000=1")]   // after an ideographic space
    [InlineData("\u00A0+1", "'\u00A0+1")]   // after a no-break space
    [InlineData("\uFF1D1+1", "'\uFF1D1+1")] // full-width equals
    [InlineData("\uFF0B1", "'\uFF0B1")]
    [InlineData("\uFF0D1", "'\uFF0D1")]
    [InlineData("\uFF20A1", "'\uFF20A1")]
    [InlineData("a=1", "a=1")]
    [InlineData("Game 3", "Game 3")]
    [InlineData("", "")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("=a\"b", "\"'=a\"\"b\"")]
    public void A_cell_a_spreadsheet_would_run_is_escaped(string value, string cell) => Assert.Equal(cell, ResultsCsv.Cell(value));

    [Fact]
    public async Task Logging_out_ends_the_session()
    {
        string cookie = await school.TeacherSession();
        Assert.Equal(HttpStatusCode.OK, (await school.Get("/resultados", cookie)).StatusCode);

        var logout = new HttpRequestMessage(HttpMethod.Post, "/resultados/sair");
        logout.Headers.Add("Cookie", cookie);
        var answer = await school.Client.SendAsync(logout);

        Assert.Equal(HttpStatusCode.SeeOther, answer.StatusCode);
        Assert.Contains("expires=thu, 01 jan 1970", answer.Headers.GetValues("Set-Cookie").Single().ToLowerInvariant());
        // The old cookie no longer opens the page, even if the browser kept it.
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados", cookie)).StatusCode);
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados.csv", cookie)).StatusCode);
    }

    [Theory]
    [InlineData("zuvi_sesion=")]
    [InlineData("zuvi_sesion=AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("zuvi_sesion=' OR 1=1 --")]
    public async Task A_made_up_cookie_opens_nothing(string cookie)
    {
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados", cookie)).StatusCode);
    }

    static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>RFC 4180: quoted fields may hold separators and doubled quotes; records end with CRLF.</summary>
    static List<string[]> ParseCsv(string csv)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < csv.Length; i++)
        {
            char c = csv[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < csv.Length && csv[i + 1] == '"') { cell.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else cell.Append(c);
            }
            else if (c == '"' && cell.Length == 0) quoted = true;
            else if (c == ',') { row.Add(cell.ToString()); cell.Clear(); }
            else if (c == '\r' && i + 1 < csv.Length && csv[i + 1] == '\n')
            {
                row.Add(cell.ToString());
                cell.Clear();
                rows.Add([.. row]);
                row.Clear();
                i++;
            }
            else if (c is '"' or '\r' or '\n') throw new FormatException($"stray {(int)c} at {i}");
            else cell.Append(c);
        }
        Assert.False(quoted, "unterminated quote");
        Assert.True(row.Count == 0 && cell.Length == 0, "last record without CRLF");
        return rows;
    }
}
