/*
 * Turns the frame times of a run into a count, mean, median, 99th percentile and peak memory, and
 * prints them as a table or as one line. From does the arithmetic once, and both printers only
 * format the stored figures.
 */
using System.Globalization;

namespace Zuvi.Desktop;

/// <summary>Frame-time figures of a benchmark run, in milliseconds, and the process's peak memory.</summary>
public sealed record FrameStats(int Frames, double MeanMs, double MedianMs, double P99Ms, double PeakMemoryMb)
{
    /// <summary>
    /// Order() sorts into a new array, so the caller's list keeps its order. An empty list throws,
    /// since it has no mean or median.
    /// </summary>
    public static FrameStats From(IReadOnlyList<double> frameMs, double peakMemoryMb)
    {
        if (frameMs.Count == 0) throw new ArgumentException("No frames were timed.", nameof(frameMs));
        var sorted = frameMs.Order().ToArray();
        int n = sorted.Length;
        // An odd count has one middle element (n = 5: index 2); an even one averages the two
        // around the middle (n = 4: indexes 1 and 2).
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        // Nearest rank: the smallest time that at least 99 % of the frames do not exceed.
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        return new FrameStats(n, sorted.Average(), median, p99, peakMemoryMb);
    }

    public string Table(string title) => string.Join(Environment.NewLine,
        title,
        F($"  frames        {Frames}"),
        F($"  mean          {MeanMs:0.000} ms"),
        F($"  median        {MedianMs:0.000} ms"),
        F($"  99th pct      {P99Ms:0.000} ms"),
        F($"  peak memory   {PeakMemoryMb:0.0} MB"));

    public string Summary(string label) =>
        F($"{label}: {Frames} frames, mean {MeanMs:0.000} ms, median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, peak {PeakMemoryMb:0.0} MB");

    /// <summary>
    /// Taking FormattableString keeps the numbers unformatted until here, so the decimal mark is a
    /// point whatever the machine's culture.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
