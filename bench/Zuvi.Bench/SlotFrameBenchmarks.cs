using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// A frame of the slot machine while its three reels change text every frame, against a still frame of the
/// same scene: the frame loop and the interface's draw list, which is what a changed label can cost.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SlotFrameBenchmarks
{
    static readonly string[] Inicios = { "Si hubiera estudiado más,", "Cuando llegues a casa,", "Aunque no me lo digas," };
    // Texts of the same length that a reel has not shown lately, so each one is laid out afresh.
    static readonly string[] Nuevos = Enumerable.Range(0, 24).Select(k => Inicios[k % 3][..^3] + (char)('a' + k) + "s,").ToArray();

    HeadlessHost host = null!;
    Text[] reels = null!;
    readonly List<UiDrawItem> items = new();
    int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = Assets() });
        host.Runtime.Scenes.Register("slot", _ => Build());
        host.Runtime.Scenes.LoadNow("slot");
        host.Step(2);
        UiDrawList.Build(host.Runtime, items);
    }

    static string Assets([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../src/Zuvi.Content/assets"));

    // The machine as the game shows it: a title, a card, three reels in a row, the ending and the sentence.
    void Build()
    {
        var canvas = Ui.Canvas().Transform;
        Ui.Panel(canvas, "Fondo", new Color(0.95f, 0.93f, 0.88f));
        Ui.Text(Ui.Rect(canvas, "Titulo").Anchored(new Vector2(0.5f, 1), new Vector2(1200, 60)), "TextoTitulo", "Lección 4 - Juego 1", 30);
        var card = Ui.Panel(canvas, "Maquina", new Color(0.55f, 0.12f, 0.18f)).RectTransform.Centered(new Vector2(1100, 420));
        card.GameObject.AddComponent<Outline>();
        var row = Ui.Rect(card, "Rolos").Centered(new Vector2(1000, 130), new Vector2(0, 60));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        reels = Enumerable.Range(0, 3)
            .Select(i => Ui.Button(row, "alternativa" + i, Inicios[i], new Vector2(320, 130), 28).GetComponentInChildren<Text>()!)
            .ToArray();
        Ui.Text(Ui.Rect(card, "Final").Centered(new Vector2(1000, 60), new Vector2(0, -60)), "parteFraseFinal_txt", "habrías aprobado el examen.", 34);
        Ui.Text(Ui.Rect(card, "Completa").Centered(new Vector2(1000, 60), new Vector2(0, -150)), "respostaCompleta", "", 32);
        Ui.Button(canvas, "BtnDesistir", "Desistir", new Vector2(200, 60)).RectTransform.Anchored(new Vector2(0, 0), new Vector2(200, 60), new Vector2(20, 20));
    }

    [Benchmark(Baseline = true, Description = "slot machine: still frame")]
    public int StillFrame()
    {
        host.Runtime.MakeCurrent();
        host.Step();
        UiDrawList.Build(host.Runtime, items);
        return items.Count;
    }

    [Benchmark(Description = "slot machine: spin frame (three labels change)")]
    public int SpinFrame()
    {
        host.Runtime.MakeCurrent();
        step = (step + 1) % 3;
        for (int i = 0; i < 3; i++) reels[i].Value = Inicios[(i + step) % 3];
        host.Step();
        UiDrawList.Build(host.Runtime, items);
        return items.Count;
    }

    [Benchmark(Description = "slot machine: spin frame, three labels change to new texts")]
    public int SpinFrameNewTexts()
    {
        host.Runtime.MakeCurrent();
        step = (step + 1) % 8;
        for (int i = 0; i < 3; i++) reels[i].Value = Nuevos[3 * step + i];
        host.Step();
        UiDrawList.Build(host.Runtime, items);
        return items.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
