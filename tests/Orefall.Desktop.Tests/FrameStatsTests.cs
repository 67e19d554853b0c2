
namespace Orefall.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new[] { 4.0 }, 4.0, 4.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 10.0 }, 2.5, 10.0)]
    public void Median_and_nearest_rank_95th_percentile(double[] frameMs, double median, double p95) =>
        Assert.Equal(new FrameStats(median, p95), FrameStats.From(frameMs));

    [Fact]
    public void The_95th_percentile_of_a_hundred_frames_is_the_95th_fastest()
    {
        var frameMs = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        Assert.Equal(95.0, FrameStats.From(frameMs).P95Ms);
    }
}
