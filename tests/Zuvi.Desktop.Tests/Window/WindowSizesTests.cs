using Zuvi.Content.Jogos;

namespace Zuvi.Desktop.Tests.Window;

/// <summary>
/// The real game in real windows of three sizes (`--window`), one process a size, all at once: a student walks
/// through every screen (login, menu and its panels, the loading screen, the hub and its help, a title, a game
/// of each kind, the confirm dialogs, the score after a fail and after a pass, the report) and each screenshot is
/// read for its cream cards (<see cref="CardChecks"/>). With ZUVI_TELAS_DIR set, the pictures are kept there as
/// `screen-WxH.png` (the README's screenshots); otherwise they are kept only when a check fails.
/// </summary>
public class WindowSizesTests : IDisposable
{
    readonly string dir = ZuviProcess.TempDirectory();
    bool keep;

    public void Dispose()
    {
        if (!keep) Directory.Delete(dir, recursive: true);
    }

    static readonly (int Width, int Height)[] sizes = [(800, 600), (1280, 720), (1920, 1080)];

    // A stop of the tour: the picture's name, the cards the screen shows, whether its top line is the amber
    // lesson line (a dialog dims it), and the commands that lead to it from the stop before.
    sealed record Stop(string Screen, int Cards, bool LessonLine, string Way);

    // Waits: scene changes get 20 s, for a machine busy with other tests; a scene's entrance motion ends within
    // 0.85 s; the login asks the embedded service; the slot machine's reels start turning on its first frames and
    // turn for a number of frames before a beginning can be picked (the one left as "alternativa0" is right), and
    // the beginnings change places as they stop.
    static readonly Stop[] tour =
    [
        new("login", 1, false, """
            wait-scene menuPrincipal 20
            wait 0.9
            """),
        new("menu", 0, false, """
            set-text InputUsuario demo
            set-text InputSenha demo
            click BtnEntrar
            wait 1.5
            """),
        new("configuracao", 1, false, """
            click BtnConfiguracoes
            wait 0.5
            """),
        new("continuar", 1, false, """
            click BtnFecharConfig
            set-string jogadores_zuvi "Ana|N#Bia|S#"
            click BtnCarregar
            wait 0.5
            """),
        new("carga", 0, false, """
            click BtnFecharCarregar
            click BtnNovoJogo
            wait 0.3
            set-text NomeUsuario Leo
            click Btn3D
            click BtnCriar
            wait 1
            """),
        new("tutorial", 1, false, """
            wait-scene sem3D 20
            wait 0.7
            """),
        new("hub", 10, false, """
            click BtnFecharTutorial
            wait 0.9
            """),
        new("titulo", 1, true, """
            click BtnGame1
            wait-scene titulo 20
            wait 0.8
            """),
        new("escolha", 1, true, """
            click BtnJogar
            wait-scene game1 20
            wait 0.7
            """),
        new("confirmar", 1, false, """
            click BtnVoltarJogo
            wait 0.5
            """),
        new("verdadeiro", 1, true, """
            click BtnSimVoltar
            wait-scene sem3D 20
            wait 0.3
            click BtnGame4
            wait-scene titulo 20
            click BtnJogar
            wait-scene game4 20
            wait 0.7
            """),
        new("slot", 1, true, """
            click BtnVoltarJogo
            click BtnSimVoltar
            wait-scene sem3D 20
            wait 0.3
            click BtnGame7
            wait-scene titulo 20
            click BtnJogar
            wait-scene game7 20
            wait 0.5
            wait-interactable alternativa0 20
            wait 0.2
            click alternativa0
            wait 1
            """),
        new("digitado", 1, true, """
            click BtnVoltarJogo
            click BtnSimVoltar
            wait-scene sem3D 20
            wait 0.3
            click BtnGame17
            wait-scene titulo 20
            click BtnJogar
            wait-scene game17 20
            wait 0.5
            click Tecla_q
            click Tecla_u
            click Tecla_i
            click TeclaAcento
            click Tecla_e
            click Tecla_n
            """),
        new("abandonar", 1, false, """
            click BtnDesistir
            wait 0.5
            """),
        new("pontos-falha", 1, true, """
            click BtnSimDesistir
            wait-scene score 20
            wait 1
            """),
        new("cruzadinha", 2, true, $"""
            click bLater
            wait-scene sem3D 20
            wait 0.3
            click BtnGame18
            wait-scene titulo 20
            click BtnJogar
            wait-scene game18 20
            wait 0.5
            {Crossword(first: 0, count: 5)}
            """),
        new("pontos", 1, true, $"""
            {Crossword(first: 5, count: 5)}
            click BtnVerificar
            wait-scene score 20
            wait 1
            """),
        new("informe", 1, true, """
            click bOk
            wait-scene sem3D 20
            wait 0.3
            click BtnReport
            wait-scene print 20
            wait 0.7
            """),
    ];

    /// <summary>Fills crossword words from its data file: their clue selects them, the computer's keyboard types them.</summary>
    static string Crossword(int first, int count)
    {
        var data = DadosDoJogo.Ler(18, File.ReadAllText(Path.Combine(LaunchOptions.AssetsDirectory, DadosDoJogo.Caminho(18) + ".json")));
        return string.Join("\n", Enumerable.Range(first, count).Select(w => $"click Pista{w}\ntype {data.Perguntas[w].Palavra}"));
    }

    [SkippableFact]
    public void Every_screen_at_three_window_sizes_keeps_its_cards_and_their_text_inside_the_window()
    {
        Display.Require();
        keep = true; // until the checks pass, the pictures stay for a look
        string shots = ScreenshotFolder.Asked() ?? dir;
        string Shot(string screen, int width, int height) => Path.Combine(shots, $"{screen}-{width}x{height}.png");

        var runs = sizes.Select(size => Task.Run(() =>
        {
            var (width, height) = size;
            string script = Path.Combine(dir, $"tour-{width}x{height}.txt");
            File.WriteAllText(script, string.Join("\n", tour.Select(s => $"{s.Way}\nscreenshot {Shot(s.Screen, width, height)}")));
            return ZuviProcess.Run(TimeSpan.FromSeconds(240),
                "--window", $"{width}x{height}", "--script", script, "--data-dir", Path.Combine(dir, $"data-{width}x{height}"));
        })).ToArray();
        Task.WaitAll(runs);

        var problems = new List<string>();
        for (int k = 0; k < sizes.Length; k++)
        {
            var (width, height) = sizes[k];
            var run = runs[k].Result;
            if (run.ExitCode != 0)
            {
                problems.Add($"{width}×{height}: exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
                continue;
            }
            float scale = Math.Min(width / 1280f, height / 720f);
            foreach (var stop in tour)
            {
                var picture = Picture.Load(Shot(stop.Screen, width, height));
                if (picture.Width != width || picture.Height != height)
                    problems.Add($"{stop.Screen}: the window is {picture.Width}×{picture.Height}, not the {width}×{height} asked for");
                else
                    problems.AddRange(CardChecks.Problems(picture, $"{stop.Screen} {width}×{height}", stop.Cards, stop.LessonLine, scale));
            }
        }
        Assert.True(problems.Count == 0, $"pictures in {shots}:\n" + string.Join("\n", problems));
        keep = false;
    }
}
