using System.Diagnostics;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// --benchmark SCENE --frames N: the scene's frames timed in the window, after a warm-up, and the bytes they
/// allocated. With --baseline, one frame is recorded from both renderers and its exact drawing replayed
/// instead, which shows what the renderers and the engine cost above the drawing itself. With --paired, both
/// in turns: a frame is recorded, replayed for a run of frames, then the engine runs as many, and so on, so
/// a machine whose load comes and goes weighs on both alike. The scene "vazio" is
/// an empty one, added for the benchmark.
/// </summary>
public static class BenchmarkMode
{
    public const int WarmUpFrames = 60;
    /// <summary>Frames in each of --paired's turns: long enough to settle, short next to a change of load.</summary>
    public const int PairedRun = 30;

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
        // --verbose: where the engine's frame goes (the replay has no stages to show).
        var timings = options.Verbose && !options.Baseline ? new FrameTimings() : null;
        runtime.Timings = timings;

        int frames = options.BenchmarkFrames;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var engine = new TimedFrames(options.Baseline ? 0 : frames);
        var replay = new TimedFrames(options.Baseline || options.Paired ? frames : 0);
        bool open = true;
        if (options.Paired)
        {
            while (open && engine.Count < frames)
            {
                runtime.Timings = null; // the recorded frame is not one of the timed ones
                var replayed = window.Baseline();
                runtime.Timings = timings;
                open = replay.Time(replayed, Math.Min(PairedRun, frames - replay.Count))
                    && engine.Time(window.Frame, Math.Min(PairedRun, frames - engine.Count));
            }
        }
        else if (options.Baseline) replay.Time(window.Baseline(), frames);
        else engine.Time(window.Frame, frames);
        if (engine.Count == 0 && replay.Count == 0)
        {
            Console.Error.WriteLine("zuvi: the window closed before any frame was timed");
            return 1;
        }

        // Workers' garbage (a video's decoded frames) collects on every thread's time, the frame's included.
        string collections = $"{GC.CollectionCount(0) - gen0} / {GC.CollectionCount(1) - gen1} / {GC.CollectionCount(2) - gen2}";
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        double peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        string title = $"benchmark {scene}, {{0}}, {runtime.ScreenSize.X:0} x {runtime.ScreenSize.Y:0}";
        FrameStats? engineStats = null, replayStats = null;
        if (engine.Count > 0)
        {
            engineStats = FrameStats.From(engine.Milliseconds, peakMb);
            Console.WriteLine(engineStats.Table(string.Format(title, "engine")));
            Console.WriteLine(engineStats.Summary($"{scene} engine"));
        }
        if (replay.Count > 0)
        {
            replayStats = FrameStats.From(replay.Milliseconds, peakMb);
            Console.WriteLine(replayStats.Table(string.Format(title, "baseline (bare raylib replay)")));
            Console.WriteLine(replayStats.Summary($"{scene} baseline"));
        }
        if (engineStats is not null && replayStats is not null)
            Console.WriteLine(FormattableString.Invariant(
                $"{scene} engine ÷ replay: median {engineStats.MedianMs / replayStats.MedianMs:0.000}, mean {engineStats.MeanMs / replayStats.MeanMs:0.000}"));
        Console.WriteLine($"  interface     {window.InterfaceItems} items, {window.InterfaceStateChanges} texture or clip changes a frame ({window.InterfaceUnbatchedStateChanges} in the order listed)");
        if (timings is not null)
            foreach (var (stage, ms) in timings.MeansPerFrame())
                Console.WriteLine(FormattableString.Invariant($"  {stage,-13} {ms:0.000} ms a frame"));
        Console.WriteLine($"  collections   {collections} (generations 0 / 1 / 2, all threads, while timing)");
        var allocating = engine.Count > 0 ? engine : replay;
        Console.WriteLine(FormattableString.Invariant($"  allocated     {(double)allocating.AllocatedBytes / allocating.Count:0.#} B per frame on the frame thread{(engine.Count > 0 ? "" : " (replay)")}"));
        return 0;
    }

    /// <summary>Frame times and the bytes the timed frames allocated; the list is made before the first frame.</summary>
    sealed class TimedFrames(int capacity)
    {
        readonly Stopwatch clock = new();
        public List<double> Milliseconds { get; } = new(capacity);
        public long AllocatedBytes { get; private set; }
        public int Count => Milliseconds.Count;

        /// <summary>Times <paramref name="count"/> frames; false if the window closed.</summary>
        public bool Time(Func<bool> frame, int count)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool open = true;
            for (int i = 0; i < count && open; i++)
            {
                clock.Restart();
                open = frame();
                if (open) Milliseconds.Add(clock.Elapsed.TotalMilliseconds);
            }
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return open;
        }
    }

    static string WithEmptyScene(Runtime runtime, LaunchOptions options)
    {
        GameStart.Prepare(runtime, options, null);
        if (!runtime.Scenes.Exists(EmptyScene)) runtime.Scenes.Register(EmptyScene, _ => { });
        return EmptyScene;
    }
}
