using System.Diagnostics;

namespace Zuvi.Engine;

/// <summary>
/// Where a frame's time goes, stage by stage, summed over the frames since the last <see cref="Reset"/>: the
/// runtime's systems, its drawing and end of frame, and any stages a host marks inside its drawing. Stages are
/// named once; marking one is a timestamp and an addition, so timing a frame allocates nothing.
/// </summary>
public sealed class FrameTimings
{
    readonly List<string> names = new();
    long[] ticks = new long[16];
    long last;

    public int Frames { get; private set; }

    /// <summary>The place of a stage, made the first time it is named (stages are printed in that order).</summary>
    public int Stage(string name)
    {
        int at = names.IndexOf(name);
        if (at >= 0) return at;
        names.Add(name);
        if (ticks.Length < names.Count) Array.Resize(ref ticks, ticks.Length * 2);
        return names.Count - 1;
    }

    /// <summary>Starts a frame: the next mark counts from now.</summary>
    public void BeginFrame()
    {
        Frames++;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark goes to <paramref name="stage"/>.</summary>
    public void Mark(int stage)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[stage] += now - last;
        last = now;
    }

    public void Reset()
    {
        Frames = 0;
        Array.Clear(ticks);
    }

    /// <summary>Mean milliseconds a frame per stage, in the order the stages were named.</summary>
    public IEnumerable<(string Stage, double MeanMs)> MeansPerFrame()
    {
        for (int i = 0; i < names.Count; i++)
            yield return (names[i], Frames == 0 ? 0 : ticks[i] * 1000.0 / Stopwatch.Frequency / Frames);
    }
}
