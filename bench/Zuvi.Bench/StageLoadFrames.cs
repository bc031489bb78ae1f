using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// Measures (never asserts) the frames of asynchronous loads, as the desktop runs them: of the generated
/// 2 000-object stage, or of one of the content's own stages with its textures, models and scripts.
/// </summary>
public static class StageLoadFrames
{
    public static void Run(int loads)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuvi-stage-frames-" + Guid.NewGuid().ToString("N"));
        using (var host = GeneratedStage.Host(folder))
        {
            Console.WriteLine($"stage of {GeneratedStage.ObjectCount(GeneratedStage.Groups)} objects, asynchronous load as the desktop runs it");
            Measure(host, "grande", loads);
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The content's scene <paramref name="scene"/> (e.g. "galeria3d"), loaded from the copied assets.</summary>
    public static void RunContent(string scene, int loads)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            Store = new MemoryPreferences(),
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        host.Runtime.Scenes.WaitForDecoding = false;
        ZuviContent.Register(host.Runtime);
        host.Runtime.Scenes.Register(GeneratedStage.Empty, _ => { });
        host.Runtime.Scenes.LoadNow(GeneratedStage.Empty);
        Console.WriteLine($"content scene '{scene}', asynchronous load as the desktop runs it");
        Measure(host, scene, loads);
    }

    static void Measure(HeadlessHost host, string scene, int loads)
    {
        for (int i = 0; i < loads; i++)
        {
            var (longest, total, frames) = GeneratedStage.LoadAsync(host, scene);
            Console.WriteLine($"load {i + 1}: longest frame {longest:F1} ms, {frames} frames, total {total:F0} ms");
            host.Runtime.Scenes.LoadNow(GeneratedStage.Empty);
        }
    }
}
