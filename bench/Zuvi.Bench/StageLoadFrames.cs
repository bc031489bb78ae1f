namespace Zuvi.Bench;

/// <summary>Measures (never asserts) the frames of asynchronous loads of the generated 2 000-object stage.</summary>
public static class StageLoadFrames
{
    public static void Run(int loads)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuvi-stage-frames-" + Guid.NewGuid().ToString("N"));
        using (var host = GeneratedStage.Host(folder))
        {
            Console.WriteLine($"stage of {GeneratedStage.ObjectCount(GeneratedStage.Groups)} objects, asynchronous load as the desktop runs it");
            for (int i = 0; i < loads; i++)
            {
                var (longest, total, frames) = GeneratedStage.LoadAsync(host);
                Console.WriteLine($"load {i + 1}: longest frame {longest:F1} ms, {frames} frames, total {total:F0} ms");
                host.Runtime.Scenes.LoadNow("vazia");
            }
        }
        Directory.Delete(folder, recursive: true);
    }
}
