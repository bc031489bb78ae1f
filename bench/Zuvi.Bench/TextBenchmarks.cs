using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>What a changed label costs: measuring a line, laying out a reel's label, and best fit at its largest size and shrunk.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TextBenchmarks
{
    const string Reel = "Si hubiera estudiado más,";
    const string Long = "habrías aprobado el examen de la semana pasada sin ninguna dificultad, y tus padres estarían muy orgullosos de ti.";

    FontMetrics regular = null!, bold = null!;

    static readonly TextSettings ReelLabel = new(28, 320, 130, TextAnchor.MiddleCenter, Wrap: true, Truncate: true);
    // The game's reel and its ending window: the largest size fits the first, the second has to shrink.
    static readonly TextSettings ReelBestFit = new(30, 532, 76, TextAnchor.MiddleCenter, Wrap: true, Truncate: true, BestFit: true, MinSize: 20, MaxSize: 30);
    static readonly TextSettings EndingBestFit = new(34, 492, 100, TextAnchor.MiddleLeft, Wrap: true, Truncate: true, BestFit: true, MinSize: 12, MaxSize: 36);

    [GlobalSetup]
    public void Setup()
    {
        regular = FontMetrics.Load(Font("DejaVuSans.ttf"));
        bold = FontMetrics.Load(Font("DejaVuSans-Bold.ttf"));
    }

    static string Font(string file, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../src/Zuvi.Content/assets/Fonts", file));

    [Benchmark(Description = "MeasureWidth, 25 characters")]
    public float Measure() => regular.MeasureWidth(Reel, 28);

    [Benchmark(Description = "layout, reel label (two lines)")]
    public TextLayout Layout() => TextLayout.Build(Reel, regular, ReelLabel);

    [Benchmark(Description = "best fit, largest size fits")]
    public TextLayout BestFitAtMax() => TextLayout.Build(Reel, bold, ReelBestFit);

    [Benchmark(Description = "best fit, shrinks")]
    public TextLayout BestFitShrinks() => TextLayout.Build(Long, regular, EndingBestFit);
}
