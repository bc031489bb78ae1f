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

static int RunHeadless(LaunchOptions options, Script? script)
{
    using var school = SchoolConnection.Open(options);
    using var host = new HeadlessHost(GameStart.RuntimeOptions(options)) { WaitForWeb = true };
    var runtime = host.Runtime;
    string scene = GameStart.Prepare(runtime, options.Scene);
    runtime.Log.Info(school.Description);
    runtime.Scenes.LoadNow(scene);
    var driver = script is null ? null : new ScriptDriver(runtime, script, Console.Out, windowed: false);
    FrameLoop.Run(runtime, driver, () => { host.Step(); return true; });
    return Finish(driver);
}

static int RunWindowed(LaunchOptions options, Script? script)
{
    using var school = SchoolConnection.Open(options);
    using var runtime = new Runtime(GameStart.RuntimeOptions(options));
    string scene = GameStart.Prepare(runtime, options.Scene);
    runtime.Log.Info(school.Description);
    using var window = new WindowHost(runtime);
    runtime.Scenes.LoadNow(scene);
    var driver = script is null ? null : new ScriptDriver(runtime, script, Console.Out, windowed: true);
    FrameLoop.Run(runtime, driver, window.Frame);
    return Finish(driver);
}

static int Finish(ScriptDriver? driver)
{
    if (driver is null) return 0;
    Console.WriteLine(driver.Failures == 0 ? "script: every check held" : $"script: {driver.Failures} failed");
    return driver.ExitCode;
}
