/*
 * Times whole frames of two headless worlds, one of walking figures and one of crystals that share
 * an animator controller. Setup builds each world through a registered scene, loads it and steps
 * it twice, so construction stays out of the measurements. Each benchmark then makes its own
 * runtime current and advances it one frame, and Cleanup disposes both hosts.
 */
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>The animators' share of a frame: many walking figures of parts, and many spinning crystals (a keyframed clip).</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    const int Figures = 200;
    const int Crystals = 1_000;

    HeadlessHost figures = null!;
    HeadlessHost crystals = null!;

    [GlobalSetup]
    public void Setup()
    {
        figures = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() });
        figures.Runtime.Scenes.Register("figures", _ =>
        {
            // The speeds cycle through 0, 0.4 and 0.8, so figure 5 gets 5 % 3 * 0.4 = 0.8 and the
            // three gaits are mixed almost evenly.
            for (int i = 0; i < Figures; i++)
                HumanoidFigure.Build(null, "f" + i).GetComponent<Animator>()!.SetFloat("Speed", i % 3 * 0.4f);
        });
        figures.Runtime.Scenes.LoadNow("figures");
        figures.Step(2);

        crystals = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() });
        var controller = AnimatorControllers.SpinAndBob();
        crystals.Runtime.Scenes.Register("crystals", _ =>
        {
            for (int i = 0; i < Crystals; i++) new GameObject("c" + i).AddComponent<Animator>().Controller = controller;
        });
        crystals.Runtime.Scenes.LoadNow("crystals");
        crystals.Step(2);
    }

    [Benchmark(Description = "frame: 200 humanoid figures (idle, walk, run)")]
    public void FiguresFrame()
    {
        figures.Runtime.MakeCurrent();
        figures.Step();
    }

    [Benchmark(Description = "frame: 1 000 spinning crystals")]
    public void CrystalsFrame()
    {
        crystals.Runtime.MakeCurrent();
        crystals.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        figures.Dispose();
        crystals.Dispose();
    }
}
