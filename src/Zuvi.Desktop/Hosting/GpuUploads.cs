using System.Diagnostics;

namespace Zuvi.Desktop;

/// <summary>
/// Time the main thread spent sending pictures and font atlases to the graphics card: a long frame's log line
/// says how much of it was that, so a hitch can be told from slow scripts or drawing.
/// </summary>
static class GpuUploads
{
    public static int Count { get; private set; }
    public static long Ticks { get; private set; }

    public static long Begin() => Stopwatch.GetTimestamp();

    public static void End(long started)
    {
        Count++;
        Ticks += Stopwatch.GetTimestamp() - started;
    }
}
