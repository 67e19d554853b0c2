using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Orefall.Bench;

/// <summary>
/// How the frame benches measure: one frame per iteration, 600 of them after 60 for warming up, so
/// the median column is the median frame; slow frames are kept, not dropped as outliers; and no full
/// collection before each frame, since a game frame never starts on caches a collection just swept.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FrameBenchAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default
            .WithLaunchCount(1)
            .WithWarmupCount(60)
            .WithIterationCount(600)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithGcForce(false)
            .WithOutlierMode(OutlierMode.DontRemove))
        .AddDiagnoser(MemoryDiagnoser.Default)
        .AddColumn(StatisticColumn.Median, StatisticColumn.Q3, StatisticColumn.Max);
}
