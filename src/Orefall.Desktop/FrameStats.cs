namespace Orefall.Desktop;

/// <summary>Median and 95th percentile (nearest rank) of a run's frame times.</summary>
public readonly record struct FrameStats(double MedianMs, double P95Ms)
{
    public static FrameStats From(IReadOnlyCollection<double> frameMs)
    {
        if (frameMs.Count == 0) throw new ArgumentException("no frames were timed", nameof(frameMs));
        var sorted = frameMs.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        var p95 = sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1];
        return new FrameStats(median, p95);
    }
}
