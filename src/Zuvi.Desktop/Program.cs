using Zuvi.Desktop;
using Zuvi.Desktop.Driver;
using Zuvi.Engine;

return Run(args);

static int Run(string[] args)
{
    LaunchOptions options;
    try { options = CommandLineParser.Parse(args); }
    catch (CommandLineException e) { return BadCommandLine(e.Message); }
    if (options.ShowHelp)
    {
        Console.WriteLine(CommandLineParser.Usage);
        return 0;
    }
    if (options.CheckGames) return CheckGames(options);
    if (options.CheckStages) return CheckStages(options);

    Script? script = null;
    if (options.ScriptPath is string path)
    {
        try { script = ScriptParser.ParseFile(path); }
        catch (ScriptSyntaxException e) { return BadScript($"{path} {e.Message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return BadScript($"cannot read the script {path}: {e.Message}"); }
    }

    try
    {
        if (options.BenchmarkScene is not null) return BenchmarkMode.Run(options);
        return options.Headless ? RunHeadless(options, script) : RunWindowed(options, script);
    }
    catch (CommandLineException e) { return BadCommandLine(e.Message); }
    catch (StoreUnavailableException e) { return Stop(DataProblem.AtStart(e), !options.Headless, script is null); }
    catch (SchoolDatabaseException e) { return Stop(e.Problem, !options.Headless, script is null); }
    catch (NoDisplayException e)
    {
        Console.Error.WriteLine($"zuvi: {e.Message}");
        return 1;
    }
}

// Said on standard error always, and in the window when there is one; the exit code tells a script.
static int Stop(DataProblem problem, bool windowed, bool waitForPlayer)
{
    Console.Error.WriteLine(problem);
    if (windowed) MessageScreen.Show(problem, "Pulsa Intro o cierra la ventana para salir.", waitForPlayer);
    return DataProblem.ExitCode;
}

// A damaged store moved aside at this start: the player hears it once, before the game begins.
static void TellIfMovedAside(Runtime runtime, bool windowed, bool waitForPlayer)
{
    if (runtime.Store is not SqlitePreferences { MovedAsideTo: { } copy }) return;
    var notice = DataProblem.MovedAside(copy);
    Console.Error.WriteLine(notice);
    if (windowed) MessageScreen.Show(notice, "Pulsa Intro para continuar.", waitForPlayer);
}

// The game's own check, for a teacher who has edited a data file.
static int CheckGames(LaunchOptions options)
{
    // Nothing is stored: a check leaves the data directory as it was.
    using var host = new HeadlessHost(new RuntimeOptions { AssetsDirectory = LaunchOptions.AssetsDirectory, LogToConsole = options.Verbose });
    int refused = 0;
    for (int n = 1; n <= Zuvi.Content.Jogos.JogoDidatico.Quantos; n++)
    {
        try
        {
            Zuvi.Content.Jogos.JogoDidatico.CarregarVerificado(n, host.Runtime.Resources);
            Console.WriteLine($"game{n}.json: fine");
        }
        catch (Zuvi.Content.Jogos.DadosInvalidos e)
        {
            Console.WriteLine(e.Message);
            refused++;
        }
    }
    return refused == 0 ? 0 : 1;
}

// The stage data check, for whoever edits a stage file: every name and tag the stage scripts look for, and the games.
static int CheckStages(LaunchOptions options)
{
    // Nothing is stored: the check's player lives in a store in memory.
    using var host = new HeadlessHost(new RuntimeOptions { AssetsDirectory = LaunchOptions.AssetsDirectory, LogToConsole = options.Verbose });
    GameStart.Prepare(host.Runtime, options, null);
    var folder = Path.Combine(LaunchOptions.AssetsDirectory, Zuvi.Content.ZuviContent.StagesFolder);
    var results = Zuvi.Content.Fases.VerificaFases.Verificar(host.Runtime, folder);
    int problems = 0;
    foreach (var r in results)
    {
        if (r.Problemas.Count == 0) Console.WriteLine($"{r.Arquivo}: fine");
        foreach (var p in r.Problemas) Console.WriteLine($"{r.Arquivo}: {p}");
        problems += r.Problemas.Count;
    }
    foreach (var p in Zuvi.Content.Fases.VerificaFases.EntreFases(results))
    {
        Console.WriteLine(p);
        problems++;
    }
    var waiting = Zuvi.Content.Fases.VerificaFases.JogosSemFase(results);
    if (waiting.Count > 0) Console.WriteLine($"games no stage reaches yet (their stages do not exist): {string.Join(", ", waiting)}");
    if (results.Count == 0) Console.WriteLine($"no stage files (cenario<N>.json) in {folder}");
    return problems == 0 ? 0 : 1;
}

static int BadScript(string message)
{
    Console.Error.WriteLine($"zuvi: {message}");
    return 2;
}

static int BadCommandLine(string message)
{
    Console.Error.WriteLine($"zuvi: {message}");
    Console.Error.WriteLine("zuvi: run with --help to see the options");
    return 2;
}

// The store opens first: a data directory it cannot use is the one problem the player is told about. The
// embedded school service starts beside it and the first scene, on a worker.
static int RunHeadless(LaunchOptions options, Script? script)
{
    using var school = SchoolConnection.Open(options);
    using var host = new HeadlessHost(GameStart.RuntimeOptions(options, school.Handler)) { WaitForWeb = true };
    var runtime = host.Runtime;
    runtime.ScreenSize = new(options.Window.Width, options.Window.Height);
    TellIfMovedAside(runtime, windowed: false, waitForPlayer: false);
    string scene = GameStart.Prepare(runtime, options, options.Scene);
    // The pictures every screen shows stay loaded, as in a window: without them each switch of screen decodes its
    // background again, most of a headless tour's time.
    Zuvi.Content.ZuviContent.Preload(runtime);
    Zuvi.Content.ZuviContent.PreloadInBackground(runtime);
    school.WhenRunning(runtime, () => runtime.Log.Info(school.Description));
    runtime.Scenes.LoadNow(scene);
    var driver = script is null ? null : new ScriptDriver(runtime, script, Console.Out, windowed: false);
    FrameLoop.Run(runtime, driver, () =>
    {
        school.ThrowIfFailed();
        host.Step();
        return true;
    });
    // A run that ends before the service is up still reports a service that cannot start.
    school.WaitUntilRunning();
    return Finish(runtime, driver, windowed: false);
}

static int RunWindowed(LaunchOptions options, Script? script)
{
    CompileAheadAsLastTime(options.DataDirectory);
    // What only later screens need (the school service, the other screens' pictures) waits for the first frame.
    var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    // The store, the runtime and the content are made on a worker while the window opens, the slowest part of a start.
    var making = Task.Run(() => MakeGame(options, firstFrame.Task));
    try { WindowHost.OpenWindow(options.Window); }
    catch
    {
        Task.WhenAny(making).Wait();
        if (making.IsCompletedSuccessfully) making.Result.Dispose();
        throw;
    }
    Task.WhenAny(making).Wait();
    using var game = WindowOrNothing(making);
    var (school, runtime) = (game.School, game.Runtime);
    runtime.MakeCurrent();
    school.WhenRunning(runtime, () => runtime.Log.Info(school.Description));
    using var window = new WindowHost(runtime, size: options.Window);
    // Once read, the screens' pictures go up to the graphics card in idle frames, one a frame.
    game.Pictures.ContinueWith(read => runtime.Post(() => window.UploadAhead(read.Result.Select(p => p.Texture))),
        TaskContinuationOptions.OnlyOnRanToCompletion);
    TellIfMovedAside(runtime, windowed: true, waitForPlayer: script is null);
    runtime.Scenes.LoadNow(game.FirstScene);
    var driver = script is null ? null : new ScriptDriver(runtime, script, Console.Out, windowed: true);
    FrameLoop.Run(runtime, driver, () =>
    {
        school.ThrowIfFailed();
        bool open = window.Frame();
        firstFrame.TrySetResult();
        return open;
    });
    firstFrame.TrySetResult();
    school.WaitUntilRunning();
    return Finish(runtime, driver, windowed: true);
}

static WindowedGame MakeGame(LaunchOptions options, Task firstFrame)
{
    var school = SchoolConnection.Open(options, startAfter: firstFrame);
    Runtime? made = null;
    try
    {
        made = new Runtime(GameStart.RuntimeOptions(options, school.Handler));
        string first = GameStart.Prepare(made, options, options.Scene);
        var preloading = made;
        var pictures = firstFrame.ContinueWith(_ => Zuvi.Content.ZuviContent.PreloadInBackground(preloading), TaskScheduler.Default).Unwrap();
        // Font atlases need no window to be rasterised, only to be uploaded.
        foreach (var font in Zuvi.Content.ZuviContent.Preload(made)) UiFontSet.RasteriseAhead(font.FilePath);
        return new WindowedGame(school, made, first, pictures);
    }
    catch
    {
        made?.Dispose();
        school.Dispose();
        throw;
    }
}

// .NET's multicore JIT: what the last start compiled is compiled again on a spare core from the first moment,
// not on the main thread when first needed (the parts no ReadyToRun image holds: generics over the game's own
// structs, the framework's vectorised helpers). The profile is kept with the player's data; without it (the first
// start, a directory that cannot be written) the start only compiles as it goes.
static void CompileAheadAsLastTime(string dataDirectory)
{
    try
    {
        Directory.CreateDirectory(dataDirectory);
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDirectory);
        System.Runtime.ProfileOptimization.StartProfile("zuvi-inicio.jitprofile");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
}

// What was made beside the window, or its failure with the window closed, so a message can open its own.
static WindowedGame WindowOrNothing(Task<WindowedGame> making)
{
    if (making.IsCompletedSuccessfully) return making.Result;
    Raylib_cs.Raylib.CloseWindow();
    return making.GetAwaiter().GetResult();
}

static int Finish(Runtime runtime, ScriptDriver? driver, bool windowed)
{
    if (runtime.StoreFailure is { } failure)
    {
        runtime.Log.Error($"Stopped: the store could not be written ({failure.Message}).");
        return Stop(DataProblem.WhilePlaying(failure), windowed, waitForPlayer: driver is null);
    }
    if (driver is null) return 0;
    Console.WriteLine(driver.Failures == 0 ? "script: every check held" : $"script: {driver.Failures} failed");
    return driver.ExitCode;
}

/// <summary>The parts of a windowed game made on a worker while its window opens; the runtime goes before the service it posts to.</summary>
sealed record WindowedGame(SchoolConnection School, Runtime Runtime, string FirstScene, Task<List<Zuvi.Engine.Sprite>> Pictures) : IDisposable
{
    public void Dispose()
    {
        Runtime.Dispose();
        School.Dispose();
    }
}
