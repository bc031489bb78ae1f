using System.Diagnostics;
using Zuvi.Desktop;
using Zuvi.Desktop.Driver;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// Runs a driver script headless as <c>--headless --script</c> does, each round in a fresh data directory, and
/// splits its wall time: the steady frames (scripts, the interface's event pass), the frames that switched scene
/// (building the new one), the waits for the school service's answers, and the rest (start, the driver).
/// Measures; asserts nothing.
/// </summary>
public static class HeadlessTour
{
    public static void Run(string scriptPath, int rounds)
    {
        var script = ScriptParser.ParseFile(scriptPath);
        Console.WriteLine($"{scriptPath}: {rounds} rounds, headless");
        for (int round = 1; round <= rounds; round++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "zuvi-tour-" + Guid.NewGuid().ToString("N"));
            try { Round(round, script, dir); }
            finally { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
        }
    }

    static void Round(int round, Script script, string dir)
    {
        var wall = Stopwatch.StartNew();
        var options = CommandLineParser.Parse(["--headless", "--data-dir", dir]);
        using var school = SchoolConnection.Open(options);
        using var host = new HeadlessHost(GameStart.RuntimeOptions(options, school.Handler));
        var runtime = host.Runtime;
        runtime.ScreenSize = new(options.Window.Width, options.Window.Height);
        string first = GameStart.Prepare(runtime, options, null);
        Zuvi.Content.ZuviContent.Preload(runtime);
        Zuvi.Content.ZuviContent.PreloadInBackground(runtime);
        runtime.Scenes.LoadNow(first);
        var driver = new ScriptDriver(runtime, script, TextWriter.Null, windowed: false);
        long steadyTicks = 0, switchTicks = 0, webTicks = 0;
        int steadyFrames = 0, switchFrames = 0;
        var web = new Stopwatch();
        while (true)
        {
            school.ThrowIfFailed();
            // As the headless host with WaitForWeb: answers in flight arrive before the next frame.
            web.Restart();
            runtime.Web.WaitForAnswers(runtime.Web.Timeout + TimeSpan.FromSeconds(5));
            webTicks += web.ElapsedTicks;
            var scene = runtime.Scenes.ActiveScene;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long ticks = Stopwatch.GetTimestamp() - start;
            // A frame that switched scene built the new one: that is load time, not a steady frame.
            if (ReferenceEquals(scene, runtime.Scenes.ActiveScene)) { steadyTicks += ticks; steadyFrames++; }
            else { switchTicks += ticks; switchFrames++; }
            if (!driver.Advance() || runtime.QuitRequested) break;
        }
        driver.GameEnded();
        school.WaitUntilRunning();
        double total = wall.Elapsed.TotalMilliseconds;
        double steady = Ms(steadyTicks), switches = Ms(switchTicks), waits = Ms(webTicks);
        Console.WriteLine($"round {round}: {total:0} ms wall; {steadyFrames} steady frames {steady:0} ms ({1000 * steady / Math.Max(1, steadyFrames):0.0} µs each, {100 * steady / total:0} %); "
            + $"{switchFrames} frames that switched scene {switches:0} ms ({100 * switches / total:0} %); web waits {waits:0} ms; other {total - steady - switches - waits:0} ms; "
            + (driver.Failures == 0 ? "every check held" : $"{driver.Failures} checks failed"));
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
