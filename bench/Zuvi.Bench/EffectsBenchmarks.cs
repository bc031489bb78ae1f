using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// A frame of ten full particle emitters (main thread, allocation-free), and the decode of one JPEG frame of
/// a 480 × 270 clip, the video worker's share, which must stay well under a picture's time (83 ms at 12 fps).
/// The worker also makes each frame's mipmap chain. A playing video's main-thread work is a lock and, for each
/// new picture, handing the chain to its texture; a benchmark of it would count the worker's decoding too, as
/// the allocation figures cover every thread.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    HeadlessHost particles = null!;
    VideoClip clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        particles = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), Seed = 1 });
        particles.Runtime.Scenes.Register("particulas", _ =>
        {
            for (int i = 0; i < 10; i++)
            {
                var e = ParticlePresets.Fountain(new GameObject("fonte" + i));
                e.MaxParticles = 500;
                e.RateOverTime = 1000;
            }
        });
        particles.Runtime.Scenes.LoadNow("particulas");
        particles.Step(120); // pools full

        clip = VideoClip.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "Videos", "amostra.avi"));
        frame = clip.DecodeFrame(12) ?? throw new InvalidOperationException("The sample clip's frame 12 did not decode.");
        chain = new byte[TextureLevels.ByteSize(clip.Width, clip.Height)];
    }

    [Benchmark(Description = "particles: a frame of 10 emitters × 500 live particles")]
    public void ParticleFrame() => particles.Step();

    [Benchmark(Description = "video: decoding one 480 × 270 JPEG frame (worker)")]
    public byte[]? DecodeFrame() => clip.DecodeFrame(12);

    byte[] frame = [], chain = [];

    [Benchmark(Description = "video: the mipmap chain of one 480 × 270 frame (worker)")]
    public void FrameLevels() => TextureLevels.Build(frame, clip.Width, clip.Height, chain);

    [GlobalCleanup]
    public void Cleanup() => particles.Dispose();
}
