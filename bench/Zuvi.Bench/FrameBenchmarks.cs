/*
 * Times one frame of two headless worlds of equal count: objects whose script adds to a float, and
 * endless sequences held by one owner. The work per item is tiny, so the figures mostly show what
 * the loop spends reaching it. Setup loads and warms both worlds, and each benchmark selects its
 * runtime before stepping it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>The cost of the frame loop itself: many objects with a per-frame script, and many waiting sequences.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const int Count = 10_000;

    sealed class Spinner : Component
    {
        public float angle;
        protected internal override void OnUpdate() => angle += Runtime.Time.DeltaTime;
    }

    sealed class Owner : Component;

    HeadlessHost objects = null!;
    HeadlessHost sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        objects = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() });
        objects.Runtime.Scenes.Register("many", _ =>
        {
            for (int i = 0; i < Count; i++) new GameObject("o" + i).AddComponent<Spinner>();
        });
        objects.Runtime.Scenes.LoadNow("many");
        objects.Step(2);

        sequences = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() });
        // The scene's builder assigns this, so LoadNow must come before the loop below that starts
        // sequences on it.
        Owner owner = null!;
        sequences.Runtime.Scenes.Register("waiting", _ => owner = new GameObject("owner").AddComponent<Owner>());
        sequences.Runtime.Scenes.LoadNow("waiting");
        for (int i = 0; i < Count; i++) owner.StartSequence(EveryFrame());
        sequences.Step(2);
    }

    /// <summary>
    /// Never finishes, so the number of waiting sequences stays at Count however many frames the
    /// benchmark runs.
    /// </summary>
    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Benchmark(Description = "frame: 10 000 objects with a per-frame script")]
    public void ObjectsFrame()
    {
        objects.Runtime.MakeCurrent();
        objects.Step();
    }

    [Benchmark(Description = "frame: 10 000 sequences resumed")]
    public void SequencesFrame()
    {
        sequences.Runtime.MakeCurrent();
        sequences.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        objects.Dispose();
        sequences.Dispose();
    }
}
