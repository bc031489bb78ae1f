using System.Diagnostics;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// --benchmark SCENE --frames N: the scene's frames timed in the window, after a warm-up, and the bytes they
/// allocated. With --baseline, one frame is recorded from both renderers and its exact drawing replayed
/// instead, which shows what the renderers and the engine cost above the drawing itself. The scene "vazio" is
/// an empty one, added for the benchmark.
/// </summary>
public static class BenchmarkMode
{
    public const int WarmUpFrames = 60;
    static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);

    /// <summary>A scene with nothing in it: its frame is a clear and a present, the floor the screens are compared with.</summary>
    public const string EmptyScene = "vazio";

    public static int Run(LaunchOptions options)
    {
        using var runtime = new Runtime(GameStart.RuntimeOptions(options));
        string scene = options.BenchmarkScene == EmptyScene
            ? WithEmptyScene(runtime, options)
            : GameStart.Prepare(runtime, options, options.BenchmarkScene);
        using var window = new WindowHost(runtime, unlimitedFrameRate: true, size: options.Window);
        runtime.Scenes.LoadNow(scene);
        // Long enough for a screen's entrances (cards growing in one after another) to end: the frames timed
        // then draw what the replay's recorded frame draws.
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames || warming.Elapsed < WarmUpTime; i++) window.Frame();

        Func<bool> frame = options.Baseline ? window.Baseline() : window.Frame;
        var times = new List<double>(options.BenchmarkFrames);
        var clock = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < options.BenchmarkFrames; i++)
        {
            clock.Restart();
            if (!frame()) break;
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (times.Count == 0)
        {
            Console.Error.WriteLine("zuvi: the window closed before any frame was timed");
            return 1;
        }

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var stats = FrameStats.From(times, process.PeakWorkingSet64 / (1024.0 * 1024.0));
        string mode = options.Baseline ? "baseline (bare raylib replay)" : "engine";
        Console.WriteLine(stats.Table($"benchmark {scene}, {mode}, {runtime.ScreenSize.X:0} x {runtime.ScreenSize.Y:0}"));
        Console.WriteLine(stats.Summary($"{scene} {(options.Baseline ? "baseline" : "engine")}"));
        // The list of times was made before the first timed frame, so what is left is the frames' own.
        Console.WriteLine($"  interface     {window.InterfaceItems} items, {window.InterfaceStateChanges} texture or clip changes a frame ({window.InterfaceUnbatchedStateChanges} in the order listed)");
        Console.WriteLine(FormattableString.Invariant($"  allocated     {(double)allocated / times.Count:0.#} B per frame on the frame thread"));
        return 0;
    }

    static string WithEmptyScene(Runtime runtime, LaunchOptions options)
    {
        GameStart.Prepare(runtime, options, null);
        if (!runtime.Scenes.Exists(EmptyScene)) runtime.Scenes.Register(EmptyScene, _ => { });
        return EmptyScene;
    }
}
