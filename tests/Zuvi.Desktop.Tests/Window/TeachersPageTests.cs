using System.Diagnostics;
using System.Globalization;
using Zuvi.Game;
using Zuvi.SchoolService;

namespace Zuvi.Desktop.Tests.Window;

/// <summary>
/// The teachers' pages as a browser draws them at the game's three window widths: results posted as the game
/// posts them, by two students, then the login form and the results page, photographed by a headless Chromium
/// and read for their cream cards (<see cref="CardChecks"/>). With ZUVI_TELAS_DIR set, the pictures are kept
/// there as `resultados-W.png` and `resultados-entrar-W.png`.
/// </summary>
public class TeachersPageTests : IDisposable
{
    readonly string dir = ZuviProcess.TempDirectory();
    bool keep;

    public void Dispose()
    {
        if (!keep) Directory.Delete(dir, recursive: true);
    }

    // The login form at the game's window sizes; the results tall enough for the whole page at each width (a
    // card cut by the picture's bottom fails the check).
    static readonly Dictionary<string, (int Width, int Height)[]> sizes = new()
    {
        ["resultados-entrar"] = [(800, 600), (1280, 720), (1920, 1080)],
        ["resultados"] = [(800, 1300), (1280, 1000), (1920, 1000)],
    };

    // Student, name, then per result: game (1–20), score, start and end of play.
    static readonly (string Id, string Name, (int Game, int Score, string Start, string End)[] Results)[] students =
    [
        ("1001", "Ana García", [(1, 8, "9:00:00", "9:04:10"), (2, 5, "9:06:00", "9:09:30"), (2, 9, "9:10:00", "9:13:00"), (3, 7, "10:02:00", "10:06:40"), (17, 10, "10:08:00", "10:11:00")]),
        ("1002", "Luis Peña", [(1, 6, "9:01:00", "9:05:00"), (1, 8, "9:07:00", "9:10:00"), (2, 9, "9:12:00", "9:16:00")]),
    ];

    [SkippableFact]
    public async Task The_teachers_pages_keep_their_cards_and_text_inside_the_page_at_three_widths()
    {
        string? browser = Browser();
        Skip.If(browser is null, "no headless browser: chromium is not installed (apt-get install chromium)");
        keep = true; // until the checks pass, the pictures stay for a look
        string shots = ScreenshotFolder.Asked() ?? dir;
        string database = Path.Combine(dir, "escola.db");

        // Each start of the embedded service makes sure of its demo student: one start a student.
        EmbeddedSchoolService? service = null;
        foreach (var (id, name, results) in students)
        {
            if (service != null) await service.DisposeAsync();
            service = await EmbeddedSchoolService.StartAsync(database, new EmbeddedSchoolOptions
            {
                DemoStudentUser = "alumno" + id, DemoStudentPassword = "clave-" + id, DemoStudentId = id, DemoStudentName = name,
            });
            using var game = new HttpClient { BaseAddress = service.BaseAddress };
            var login = await game.GetAsync(Escola.CaminhoLogin + "alumno" + id + "&senha=clave-" + id);
            string credential = login.Headers.GetValues(Escola.CabecalhoCredencial).Single();
            int passed = 0;
            foreach (var (number, score, start, end) in results)
            {
                var answer = await game.PostAsync(Escola.CaminhoTrabalho, new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["id_aluno"] = id, ["trabalho"] = "Zuvi", ["livro"] = "Velmuro 2", ["score"] = score.ToString(CultureInfo.InvariantCulture),
                    ["hini"] = start, ["hfim"] = end, ["nivel"] = "Game " + passed, [grava.CampoJogo] = number.ToString(CultureInfo.InvariantCulture),
                    [grava.CampoCredencial] = credential,
                }));
                Assert.True(answer.IsSuccessStatusCode, $"upload: {answer.StatusCode}");
                if (score >= 7) passed++;
            }
        }
        await using var school = service!;

        using var teacher = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = school.BaseAddress };
        var pages = new Dictionary<string, string> { ["resultados-entrar"] = await teacher.GetStringAsync("/resultados/entrar") };
        var entered = await teacher.PostAsync("/resultados/entrar", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["usuario"] = new EmbeddedSchoolOptions().DemoTeacherUser, ["contrasena"] = new EmbeddedSchoolOptions().DemoTeacherPassword,
        }));
        Assert.True((int)entered.StatusCode == 303, $"teacher login: {entered.StatusCode}");
        pages["resultados"] = await teacher.GetStringAsync("/resultados");

        var problems = new List<string>();
        foreach (var (page, html) in pages)
        {
            // The page loads nothing from outside, so the saved page draws as the served one.
            string file = Path.Combine(dir, page + ".html");
            File.WriteAllText(file, html);
            foreach (var (width, height) in sizes[page])
            {
                string shot = Path.Combine(shots, $"{page}-{width}.png");
                Photograph(browser!, file, width, height, shot);
                var picture = Picture.Load(shot);
                // A card's padding is 20 px or more: text in it has run past its place (a table cut at the edge).
                problems.AddRange(CardChecks.Problems(picture, $"{page} {width}", cardCount: null, lessonLine: false, scale: 1, margin: 16));
            }
        }
        Assert.True(problems.Count == 0, $"pictures in {shots}:\n" + string.Join("\n", problems));
        keep = false;
    }

    static string? Browser()
    {
        foreach (string name in (string[])["chromium", "chromium-browser", "google-chrome"])
            foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (File.Exists(Path.Combine(folder, name))) return Path.Combine(folder, name);
        return null;
    }

    void Photograph(string browser, string file, int width, int height, string shot)
    {
        var start = new ProcessStartInfo(browser) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])["--headless", "--no-sandbox", "--disable-gpu", "--hide-scrollbars", "--force-device-scale-factor=1",
                     $"--user-data-dir={Path.Combine(dir, "browser")}", $"--window-size={width},{height}", $"--screenshot={shot}", new Uri(file).AbsoluteUri])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{browser} did not photograph {file} within 60 s");
        }
        Assert.True(File.Exists(shot), $"{browser} wrote no picture of {file} (exit {process.ExitCode}):\n{errors.Result}");
    }
}
