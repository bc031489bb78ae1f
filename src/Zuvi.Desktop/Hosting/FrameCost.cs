using System.Diagnostics;
using System.Runtime;

namespace Zuvi.Desktop;

/// <summary>
/// Where one frame's time went on the main thread: the engine's systems before drawing, the drawing, what
/// followed it (a scene switch builds there), uploads to the graphics card, compiling code and collections.
/// Taken every frame without allocating; only a long frame's line is written.
/// </summary>
struct FrameCost
{
    long start, drawStart, drawEnd, uploadTicks, jitTicks;
    int uploads, collections;

    public void Begin()
    {
        start = drawStart = drawEnd = Stopwatch.GetTimestamp();
        uploads = GpuUploads.Count;
        uploadTicks = GpuUploads.Ticks;
        jitTicks = JitInfo.GetCompilationTime(currentThread: true).Ticks;
        collections = GC.CollectionCount(0);
    }

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void EndDraw() => drawEnd = Stopwatch.GetTimestamp();

    public readonly string Describe()
    {
        long end = Stopwatch.GetTimestamp();
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        double jit = TimeSpan.FromTicks(JitInfo.GetCompilationTime(currentThread: true).Ticks - jitTicks).TotalMilliseconds;
        return $"systems {Ms(drawStart - start):0} ms, drawing {Ms(drawEnd - drawStart):0} ms, after drawing {Ms(end - drawEnd):0} ms; "
            + $"{GpuUploads.Count - uploads} upload(s) {Ms(GpuUploads.Ticks - uploadTicks):0} ms, compiling {jit:0} ms, "
            + $"{GC.CollectionCount(0) - collections} collection(s)";
    }
}
