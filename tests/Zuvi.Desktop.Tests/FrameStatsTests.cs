namespace Zuvi.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0, 5.0, 5.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5, 2.5, 4.0)]
    [InlineData(new[] { 1.0, 1.0, 1.0, 9.0, 1.0 }, 2.6, 1.0, 9.0)]
    public void Mean_median_and_99th_percentile(double[] frames, double mean, double median, double p99)
    {
        var stats = FrameStats.From(frames, 100);
        Assert.Equal((mean, median, p99), (Math.Round(stats.MeanMs, 6), stats.MedianMs, stats.P99Ms));
    }

    [Fact]
    public void The_99th_percentile_of_many_frames_ignores_only_the_slowest_hundredth()
    {
        // 1000 frames of 1 ms with ten slow ones of 50 ms: the 99th percentile still reads 1 ms; eleven slow ones reach it.
        var frames = Enumerable.Repeat(1.0, 990).Concat(Enumerable.Repeat(50.0, 10)).ToArray();
        Assert.Equal(1.0, FrameStats.From(frames, 0).P99Ms);
        frames[0] = 50.0;
        Assert.Equal(50.0, FrameStats.From(frames, 0).P99Ms);
    }
}
