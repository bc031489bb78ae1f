using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// One headless frame of the game's own screens, settled after two seconds: what a scripted tour pays per
/// frame (scripts, the event pass over the interface), without drawing; and the same frame with its draw
/// list, as a window builds it.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class HeadlessSceneBenchmarks
{
    HeadlessHost host = null!;
    readonly List<UiDrawItem> items = new();

    [Params("menuPrincipal", "sem3D", "game7", "game18")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = Assets(), Seed = 1 });
        ZuviContent.Register(host.Runtime);
        host.Runtime.Scenes.LoadNow(Scene);
        host.RunFor(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    static string Assets([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../src/Zuvi.Content/assets"));

    [Benchmark(Baseline = true, Description = "headless frame")]
    public void Frame()
    {
        host.Runtime.MakeCurrent();
        host.Step();
    }

    [Benchmark(Description = "frame and draw list")]
    public int FrameAndDrawList()
    {
        host.Runtime.MakeCurrent();
        host.Step();
        UiDrawList.Build(host.Runtime, items);
        return items.Count;
    }
}
