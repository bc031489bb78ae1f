using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>A generated stage of about 2 000 objects: rows of boxes with materials, posts with lamps, and scripts that point at each other.</summary>
public static class GeneratedStage
{
    public sealed class Marker : Component
    {
        public GameObject? next;
        public Light? lamp;
        public int number;
        public string label = "";
    }

    public static string Json(int groups)
    {
        var json = new StringBuilder();
        json.Append("""
            { "materials": {
                "pedra": { "shader": "Mobile/Diffuse", "color": "#8a8a80" },
                "madeira": { "shader": "Mobile/Diffuse", "color": "#9a6a3a", "textureScale": [2, 2] } },
              "templates": { "poste": { "mesh": "cylinder", "material": "madeira", "scale": [0.2, 1.5, 0.2],
                                        "children": [ { "name": "Lampada", "position": [0, 1.2, 0], "components": [ { "type": "Light", "Type": "Point", "Range": 6 } ] } ] } },
              "objects": [
                { "name": "Camera", "tag": "MainCamera", "position": [0, 5, 20], "components": [ { "type": "Camera" } ] },
            """);
        // Each group: a parent, eight boxes, a post (with its lamp) and a marker pointing at the next group.
        for (int g = 0; g < groups; g++)
        {
            json.Append($$"""{ "name": "Grupo{{g}}", "position": [{{g % 20 * 6}}, 0, {{g / 20 * 6}}], "children": [""");
            for (int b = 0; b < 8; b++)
                json.Append($$"""{ "name": "Caixa{{b}}", "mesh": "box", "material": "{{(b % 2 == 0 ? "pedra" : "madeira")}}", "position": [{{b % 3}}, {{b / 3}}, 0], "rotation": [0, {{b * 10}}, 0] },""");
            json.Append($$"""{ "use": "poste", "name": "Poste", "position": [2, 0, 2] },""");
            json.Append($$"""{ "name": "Marco", "components": [ { "type": "Marker", "next": "@Grupo{{(g + 1) % groups}}", "lamp": "@../Poste/Lampada", "number": {{g}}, "label": "grupo {{g}}" } ] } ] },""");
        }
        json.Append("] }");
        return json.ToString();
    }

    /// <summary>Objects in a stage of that many groups: the camera, and per group its parent, 8 boxes, a post, a lamp and a marker.</summary>
    public static int ObjectCount(int groups) => 1 + groups * 12;

    public const int Groups = 167; // 2 005 objects

    /// <summary>A runtime set up as the desktop runs it (no waiting for the worker), with the stage as a scene.</summary>
    public static HeadlessHost Host(string folder)
    {
        var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = folder });
        host.Runtime.Scenes.WaitForDecoding = false;
        StageTypes.AddAssembly(typeof(GeneratedStage).Assembly);
        Directory.CreateDirectory(Path.Combine(folder, "Cenas"));
        File.WriteAllText(Path.Combine(folder, "Cenas", "grande.json"), Json(Groups));
        StageScene.RegisterFolder(host.Runtime, Path.Combine(folder, "Cenas"));
        host.Runtime.Scenes.Register(Empty, _ => { });
        host.Runtime.Scenes.LoadNow(Empty);
        return host;
    }

    /// <summary>The scene between loads.</summary>
    public const string Empty = "vazia";

    /// <summary>
    /// Loads the stage asynchronously, frame by frame, each frame given 1/60 s as a window's would be (the rest of
    /// it spent waiting), through the new scene's first <see cref="FramesAfterActivation"/> frames (its starts and
    /// first physics steps, a hitch the player sees as part of the load); the longest frame's own work and the
    /// whole load, in milliseconds.
    /// </summary>
    public static (double LongestFrame, double Total, int Frames) LoadAsync(HeadlessHost host, string scene = "grande", bool paced = true)
    {
        host.Runtime.MakeCurrent();
        var load = host.Runtime.Scenes.LoadAsync(scene);
        double longest = 0;
        int frames = 0, after = 0;
        var total = Stopwatch.StartNew();
        while (after < FramesAfterActivation)
        {
            bool active = load.IsDone;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            var work = Stopwatch.GetElapsedTime(start);
            longest = Math.Max(longest, work.TotalMilliseconds);
            frames++;
            if (active) after++;
            if (paced && work < FrameTime) Thread.Sleep(FrameTime - work);
        }
        return (longest, total.Elapsed.TotalMilliseconds, frames);
    }

    public const int FramesAfterActivation = 2;

    static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);
}

/// <summary>
/// Loading the generated 2 000-object stage: asynchronously (frames stepped back to back until the scene is active;
/// the longest frame seen is printed at the end, the target being under 50 ms), and plainly. The paced figures,
/// frames of 1/60 s as in a window, come from "stage-frames".
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class StageLoadBenchmarks
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zuvi-bench-stage-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host = null!;
    string json = "";
    double longestFrame;

    [GlobalSetup]
    public void Setup()
    {
        host = GeneratedStage.Host(folder);
        json = GeneratedStage.Json(GeneratedStage.Groups);
    }

    [Benchmark(Description = "stage of 2 000 objects: parse")]
    public StageData Parse() => StageFile.Parse(json, "grande.json");

    [Benchmark(Description = "stage of 2 000 objects: plain load")]
    public void PlainLoad()
    {
        host.Runtime.MakeCurrent();
        host.Runtime.Scenes.LoadNow("grande");
        host.Runtime.Scenes.LoadNow(GeneratedStage.Empty);
    }

    [Benchmark(Description = "stage of 2 000 objects: asynchronous load, frames until active")]
    public void AsyncLoad()
    {
        var (longest, _, _) = GeneratedStage.LoadAsync(host, paced: false);
        longestFrame = Math.Max(longestFrame, longest);
        host.Runtime.Scenes.LoadNow(GeneratedStage.Empty);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (longestFrame > 0) Console.WriteLine($"// longest frame during the asynchronous loads: {longestFrame:F1} ms");
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
