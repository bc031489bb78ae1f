/*
 * Tests the teachers' side: login form, session cookie, results page, CSV download and logout.
 * Most tests go over HTTP to a TestSchool shared by the class: they store results, take a session
 * cookie from TeacherSession and read the page or file back. Two call ResultsPage.Body and
 * ResultsCsv.Cell directly, where a fixed time zone or single cells are easier to check. Because
 * the store is shared, several tests use student ids of their own and filter by them. The helpers
 * at the end turn HTML and CSV back into rows.
 */
using Zuvi.SchoolService.Storage;
using Zuvi.SchoolService.Web;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using System.Globalization;

namespace Zuvi.SchoolService.Tests;

public sealed class TeacherPageTests(TestSchool school) : IClassFixture<TestSchool>
{
    [Theory]
    [InlineData("/resultados")]
    [InlineData("/resultados.csv")]
    [InlineData("/resultados?alumno=4711")]
    public async Task Without_a_session_the_results_lead_to_the_login_form(string path)
    {
        // The redirect itself is inspected, so the client must not follow it.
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
        // The answer is the same for an unknown name, a wrong or empty password and a student's
        // account, so it does not tell which part was wrong.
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
        // Single also fails if a second cookie is set. The text is lowered because attribute names
        // may come in any case, which is why the pattern below has no capitals.
        string cookie = answer.Headers.GetValues("Set-Cookie").Single().ToLowerInvariant();
        Assert.Matches("^zuvi_sesion=[a-z0-9_-]{43};", cookie);
        Assert.Contains("httponly", cookie);
        Assert.Contains("samesite=strict", cookie);
        Assert.DoesNotContain("secure", cookie); // plain HTTP on loopback
    }

    [Fact]
    public async Task The_page_lists_the_rows_newest_first_escaped_under_the_security_policy()
    {
        // This row goes through the upload command and its checks; the next two are written
        // straight to the store, past them.
        await school.PostResult("4711", score: "6", level: "Game 1");
        // Rows the service would refuse today, as an older version may have stored them: still shown as text.
        school.Stores.Results.Add(new ResultUpload("4711", "Zuvi", "Velmuro 3", "9", "14:05:33", "14:09:10", "<script>alert(1)</script>"));
        school.Stores.Results.Add(new ResultUpload("<b>x</b>", "Zuvi", "Velmuro 3", "3", "14:05:33", "14:09:10", "Game 2"));
        string cookie = await school.TeacherSession();

        var answer = await school.Get("/resultados", cookie);
        string html = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // With default-src 'none' and no script-src, the browser runs no script, even if escaping
        // failed somewhere. Inline styles, the site's own and data: images, and forms to the same
        // site stay allowed.
        Assert.Equal("default-src 'none'; style-src 'unsafe-inline'; img-src 'self' data:; form-action 'self'",
            answer.Headers.GetValues("Content-Security-Policy").Single());
        // Holds for the whole page: it has no script element of its own either.
        Assert.DoesNotContain("<script", html);
        Assert.DoesNotContain("<b>x</b>", html);
        Assert.Contains("<td>&lt;script&gt;alert(1)&lt;/script&gt;</td>", html);
        Assert.Contains("<td>Maria Souza</td>", html);
        foreach (string heading in new[] { "Alumno", "Puntuación", "Inicio", "Fin", "Nivel", "Recibido", "Descargar CSV", "Salir" })
            Assert.Contains(heading, html);
        // The rows were stored as Game 1, the script level, then the bold id, so they must appear
        // in the reverse order.
        int newest = html.IndexOf("<td>&lt;b&gt;x&lt;/b&gt;</td>", StringComparison.Ordinal);
        int middle = html.IndexOf("&lt;script&gt;alert(1)&lt;/script&gt;</td>", StringComparison.Ordinal);
        int oldest = html.IndexOf("<td>Game 1</td>", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing row. Since newest must be at least 0 and the others
        // larger, the chain also proves that all three were found.
        Assert.True(newest >= 0 && newest < middle && middle < oldest, "rows newest first");
    }

    [Fact]
    public async Task The_filter_shows_one_student_with_a_chart_of_their_scores()
    {
        await school.PostResult("6001", score: "4");
        await school.PostResult("6001", score: "10");
        // Another student's result, which the filter has to leave out.
        await school.PostResult("6002", score: "5", level: "Game 99");
        string cookie = await school.TeacherSession();

        string html = await (await school.Get("/resultados?alumno=6001", cookie)).Content.ReadAsStringAsync();

        // Sought as a table cell, because the bare id could also turn up in the list of students
        // to choose from.
        Assert.DoesNotContain("<td>6002</td>", html);
        Assert.Equal(2, CountOf(html, "<td>6001</td>"));
        Assert.Contains("<option value=\"6001\" selected>", html);
        // The download link keeps the filter, so the file holds the same student as the page.
        Assert.Contains("href=\"/resultados.csv?alumno=6001\"", html);
        Assert.Equal(1, CountOf(html, "<svg"));
        // One circle for each of the two scores, joined by one line.
        Assert.Equal(2, CountOf(html, "<circle"));
        Assert.Contains("<polyline", html);
    }

    [Fact]
    public async Task The_csv_holds_the_same_rows_quoted_and_safe_from_formulas()
    {
        // An id starting with a minus and a name starting with an equals sign are both legal here,
        // and a spreadsheet would take both for formulas.
        const string student = "-7001";
        await school.Credential(student, name: "=1+2, @tres");
        await school.PostResult(student, score: "8");
        string cookie = await school.TeacherSession();

        // Escaped as a query value, as an id may hold characters with a meaning in a URL.
        var answer = await school.Get("/resultados.csv?alumno=" + Uri.EscapeDataString(student), cookie);
        string csv = await answer.Content.ReadAsStringAsync();

        Assert.Equal("text/csv; charset=utf-8", answer.Content.Headers.ContentType?.ToString());
        Assert.Contains("attachment", answer.Content.Headers.ContentDisposition?.ToString());
        // A byte order mark left in the text would become part of the first heading and break the
        // comparison.
        var rows = ParseCsv(csv.TrimStart('\uFEFF'));
        Assert.Equal(["Alumno", "Nombre", "Trabajo", "Libro", "Puntuación", "Inicio", "Fin", "Nivel", "Recibido", "Lección", "Juego"], rows[0]);
        Assert.Equal(2, rows.Count);
        // The name holds a comma, so in the file it is also quoted; ParseCsv removes the quotes
        // but keeps the leading apostrophe. The range stops before the ninth column, the time of
        // receipt, which changes with each run.
        Assert.Equal(["'-7001", "'=1+2, @tres", "Zuvi", "Velmuro 3", "8", "14:05:33", "14:09:10", "Game 3"], rows[1][..8]);
        Assert.Equal(["", ""], rows[1][9..]); // sent without its game
        Assert.All(rows, row => Assert.Equal(11, row.Length));
    }

    /// <summary>
    /// Two games make a lesson: the lesson is (game + 1) / 2 rounded down, and odd games are the
    /// first in it. Game 17 gives 18 / 2 = 9, first game; game 6 gives 7 / 2 = 3, second game.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(6, 3, 2)]
    [InlineData(17, 9, 1)]
    [InlineData(20, 10, 2)]
    public async Task Each_row_says_the_lesson_and_game_its_score_is_for_on_the_page_and_in_the_csv(int game, int lesson, int inLesson)
    {
        // Each case has its own student, such as 8006 for game 6, so exactly two rows pass the
        // filter.
        string student = "80" + game.ToString("00", CultureInfo.InvariantCulture);
        await school.PostResult(student, score: "9", key: "clave-de-juego-" + game.ToString("0000", CultureInfo.InvariantCulture), game: game);
        await school.PostResult(student, score: "5"); // from a game that did not say which
        string cookie = await school.TeacherSession();

        string html = await (await school.Get("/resultados?alumno=" + student, cookie)).Content.ReadAsStringAsync();
        var cells = TableRows(html);
        Assert.Equal(2, cells.Count);
        int lessonColumn = Array.IndexOf(cells[0].Header, "Lección"), gameColumn = Array.IndexOf(cells[0].Header, "Juego");
        // Newest first: row 0 is the second upload, sent without a game, and shows dashes. Row 1
        // is the one with the game number.
        Assert.Equal(["—", "—"], new[] { cells[0].Cells[lessonColumn], cells[0].Cells[gameColumn] });
        Assert.Equal([lesson.ToString(CultureInfo.InvariantCulture), inLesson.ToString(CultureInfo.InvariantCulture)],
            new[] { cells[1].Cells[lessonColumn], cells[1].Cells[gameColumn] });
        // The level text is Game 3 in all four cases, so lesson and game can't have been taken
        // from it.
        Assert.Contains($"<title>Lección {lesson} · Juego {inLesson} · 9 · Game 3 · ", html);

        string csv = await (await school.Get("/resultados.csv?alumno=" + student, cookie)).Content.ReadAsStringAsync();
        var rows = ParseCsv(csv.TrimStart('\uFEFF'));
        // Row 0 holds the headings and row 1 the newer upload, so the upload with a game is row 2.
        // The last two columns are lesson and game.
        Assert.Equal([lesson.ToString(CultureInfo.InvariantCulture), inLesson.ToString(CultureInfo.InvariantCulture)], rows[2][9..]);
    }

    [Fact]
    public void The_page_shows_times_in_the_schools_zone_and_says_a_pass_in_words()
    {
        // A made-up zone with a fixed offset makes the result independent of the zone and clock
        // rules of the machine.
        var madrid = TimeZoneInfo.CreateCustomTimeZone("Escuela", TimeSpan.FromHours(2), "Escuela", "Escuela");
        // Scores 7 and 6 lie on either side of the pass mark. The second row's time of receipt
        // can't be parsed and must be shown as it is, not make the page fail.
        List<ResultRow> rows =
        [
            new(new ResultUpload("4711", "Zuvi", "Velmuro 3", "7", "23:50:00", "23:58:00", "Game 0", Game: 4), "Maria", "2026-01-05T22:59:00.000Z"),
            new(new ResultUpload("4711", "Zuvi", "Velmuro 3", "6", "10:00:00", "10:04:00", "Game 0"), "Maria", "no es una hora"),
        ];

        string html = ResultsPage.Body(rows, [("4711", "Maria")], "4711", truncated: false, madrid);

        // 22:59 UTC plus two hours is 00:59 on the following day, so the date has to change along
        // with the hour.
        Assert.Contains("<td>2026-01-06 00:59</td>", html); // the next day there
        Assert.Contains("<td>no es una hora</td>", html);
        Assert.Contains(">7<span class=\"oculto\"> (aprobado)</span>", html);
        Assert.Contains(">6<span class=\"oculto\"> (no aprobado)</span>", html);
        Assert.Contains("hora local del servicio (Escuela)", html);
        Assert.Contains("aria-label=\"Puntuaciones de 4711 — Maria", html);
    }

    /// <summary>
    /// The first character after any white space decides: =, +, - or @, also in full width, gets an
    /// apostrophe in front of the whole cell. Elsewhere, as in a=1, they are harmless. The
    /// apostrophe comes before the quoting: =a"b becomes '=a"b, then its quote is doubled and the
    /// whole is wrapped in quotes.
    /// </summary>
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
        // Shows that the cookie worked before the logout; otherwise the redirects below would
        // prove nothing.
        Assert.Equal(HttpStatusCode.OK, (await school.Get("/resultados", cookie)).StatusCode);

        var logout = new HttpRequestMessage(HttpMethod.Post, "/resultados/sair");
        logout.Headers.Add("Cookie", cookie);
        var answer = await school.Client.SendAsync(logout);

        Assert.Equal(HttpStatusCode.SeeOther, answer.StatusCode);
        // A date in the past tells the browser to delete the cookie.
        Assert.Contains("expires=thu, 01 jan 1970", answer.Headers.GetValues("Set-Cookie").Single().ToLowerInvariant());
        // The old cookie no longer opens the page, even if the browser kept it.
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados", cookie)).StatusCode);
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados.csv", cookie)).StatusCode);
    }

    /// <summary>
    /// An empty, an unknown and a malformed value must all be treated like no session: a redirect,
    /// not an error.
    /// </summary>
    [Theory]
    [InlineData("zuvi_sesion=")]
    [InlineData("zuvi_sesion=AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("zuvi_sesion=' OR 1=1 --")]
    public async Task A_made_up_cookie_opens_nothing(string cookie)
    {
        Assert.Equal(HttpStatusCode.SeeOther, (await school.Get("/resultados", cookie)).StatusCode);
    }

    /// <summary>The table's header and body rows as plain cell texts (markup inside a cell dropped).</summary>
    static List<(string[] Header, string[] Cells)> TableRows(string html)
    {
        // Tags are removed before the entities are decoded, so escaped text such as &lt;b&gt;
        // survives as part of the cell. The dot does not match a line feed, so a row must stand on
        // one line.
        static string[] CellsOf(string row, string tag) =>
            Regex.Matches(row, $"<{tag}[^>]*>(.*?)</{tag}>").Select(m => WebUtility.HtmlDecode(Regex.Replace(m.Groups[1].Value, "<[^>]+>", ""))).ToArray();
        // If the page has no table, IndexOf gives -1 and the range throws, which fails the test.
        string table = html[html.IndexOf("<table>", StringComparison.Ordinal)..html.IndexOf("</table>", StringComparison.Ordinal)];
        // Taking the inside of thead first matters: the th pattern would otherwise match the thead
        // tag too.
        string[] header = CellsOf(Regex.Match(table, "<thead>(.*?)</thead>").Groups[1].Value, "th");
        // The heading row has no td, comes out empty and is dropped, leaving the body rows in page
        // order.
        return Regex.Matches(table, "<tr>(.*?)</tr>").Select(m => CellsOf(m.Groups[1].Value, "td")).Where(c => c.Length > 0)
            .Select(c => (header, c)).ToList();
    }

    /// <summary>
    /// Counts by exact characters. The search resumes one character after each hit, so overlapping
    /// hits count too: "aa" is found twice in "aaa". The part must not be empty.
    /// </summary>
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
        // Strict on purpose: malformed CSV throws or fails an assertion instead of giving odd
        // rows. Empty input gives no rows.
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < csv.Length; i++)
        {
            char c = csv[i];
            if (quoted)
            {
                // The doubled quote has to be tested before the closing one. In "a""b" the pair
                // adds one quote and i skips its second half, giving a"b; a single quote ends the
                // quoted part.
                if (c == '"' && i + 1 < csv.Length && csv[i + 1] == '"') { cell.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else cell.Append(c);
            }
            else if (c == '"' && cell.Length == 0) quoted = true;
            else if (c == ',') { row.Add(cell.ToString()); cell.Clear(); }
            else if (c == '\r' && i + 1 < csv.Length && csv[i + 1] == '\n')
            {
                // The line end closes the last field, which has no comma after it.
                row.Add(cell.ToString());
                cell.Clear();
                // Stores a copy, because row is cleared and used again for the next record.
                rows.Add([.. row]);
                row.Clear();
                // Skips the line feed, which would otherwise count as stray in the next round.
                i++;
            }
            else if (c is '"' or '\r' or '\n') throw new FormatException($"stray {(int)c} at {i}");
            else cell.Append(c);
        }
        Assert.False(quoted, "unterminated quote");
        // A closing CRLF leaves both empty, so anything left over means that the last record was
        // cut short.
        Assert.True(row.Count == 0 && cell.Length == 0, "last record without CRLF");
        return rows;
    }
}
