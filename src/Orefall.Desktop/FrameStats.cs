/*
 * Sorts a copy of the times once and reads each figure from it by position, leaving the caller's
 * collection as it was.
 */
namespace Orefall.Desktop;

/// <summary>Median, 95th and 99th percentiles (nearest rank) and the worst of a run's frame times.</summary>
public readonly record struct FrameStats(double MedianMs, double P95Ms, double P99Ms, double MaxMs)
{
    public static FrameStats From(IReadOnlyCollection<double> frameMs)
    {
        // With no times, the median below would read index -1.
        if (frameMs.Count == 0) throw new ArgumentException("no frames were timed", nameof(frameMs));
        var sorted = frameMs.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return new FrameStats(median, NearestRank(sorted, 0.95), NearestRank(sorted, 0.99), sorted[^1]);
    }

    /// <summary>
    /// Ranks count from 1: ten times at 0.95 give ceil(9.5) = 10, so index 9, the largest.
    /// </summary>
    private static double NearestRank(double[] sorted, double share) => sorted[(int)Math.Ceiling(share * sorted.Length) - 1];
}
