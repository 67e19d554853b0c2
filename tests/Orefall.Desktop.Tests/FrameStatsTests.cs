/*
 * Checks the median, percentiles and maximum that FrameStats.From computes from frame times in
 * milliseconds.
 */
namespace Orefall.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// An even count averages the middle two: 2 and 3 give 2.5. With four frames, 95% is rank 3.8,
    /// rounded up to the fourth, 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4.0 }, 4.0, 4.0, 4.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 3.0, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 10.0 }, 2.5, 10.0, 10.0)]
    public void Median_and_nearest_rank_percentiles(double[] frameMs, double median, double p95, double p99) =>
        Assert.Equal(new FrameStats(median, p95, p99, frameMs.Max()), FrameStats.From(frameMs));

    [Fact]
    public void Of_a_hundred_frames_the_95th_and_99th_percentiles_are_the_95th_and_99th_fastest()
    {
        // Reversed, so the input must be sorted first.
        var frameMs = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        Assert.Equal(new FrameStats(50.5, 95.0, 99.0, 100.0), FrameStats.From(frameMs));
    }
}
