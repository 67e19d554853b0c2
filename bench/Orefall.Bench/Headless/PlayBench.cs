using System.Diagnostics;
using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using UI;

namespace Orefall.Bench.Headless;

/// <summary>
/// Plays the shipped game headless from its first stage with a crowd bought at once, stage after
/// stage, and prints at game minutes 0, 1, 10 and 30 (and at the end) the managed heap after a full
/// collection, the objects in the scene, and for the stretch since the last print the frame times,
/// the allocation per frame (the main thread's, that of its stage-change frames and the other frames
/// apart, and all threads') and the collections the game caused.
/// </summary>
internal static class PlayBench
{
    private static readonly double[] ReportMinutes = [0, 1, 10, 30];

    public static int Run(IReadOnlyList<string> args)
    {
        if (!PlayBenchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"bench: {error}");
            Console.Error.WriteLine(PlayBenchOptions.Usage);
            return 2;
        }
        var host = ShippedGame.Start();
        if (options.Unbreakable) ShippedGame.SetClusterHealth(float.MaxValue);
        ShippedGame.SpawnCrowd(options.Workers, options.Level);
        host.Scene.GetService<Orefall.Engine.Timing.GamePace>().Speed = options.Speed;
        Console.WriteLine($"play: {options.Workers} workers{(options.Level is { } level ? $" of level {level}" : "")} at speed {options.Speed.ToString(CultureInfo.InvariantCulture)}, {options.Minutes.ToString(CultureInfo.InvariantCulture)} game minutes{(options.Unbreakable ? " at an unbreakable cluster" : "")}");
        var stretch = new FrameStretch();
        foreach (var minute in ReportMinutes.Where(m => m < options.Minutes).Append(options.Minutes))
        {
            PlayUntil(host, minute * 60, stretch);
            Report(host.Scene, minute, stretch);
            stretch.Clear();
        }
        return 0;
    }

    private static void PlayUntil(HeadlessHost host, double gameSeconds, FrameStretch stretch)
    {
        var time = host.Scene.Time;
        var clock = new Stopwatch();
        var generator = LevelGenerator.Instance!;
        while (time.Time < gameSeconds - 1e-6)
        {
            var stage = generator.countOre;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Frames(1);
            stretch.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, stageChange: generator.countOre != stage);
        }
    }

    private static void Report(Scene scene, double minute, FrameStretch stretch)
    {
        var cpu = stretch.CpuMsPerFrame;
        var collections = stretch.Collections();
        // Taken before the report itself allocates.
        var allThreads = stretch.AllThreadsAllocatedPerFrame;
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        var generator = LevelGenerator.Instance!;
        var line = $"minute {minute,5:0.#}: heap {heap,6:F1} MiB, {CountObjects(scene),6} objects, level {generator.currentLevel} stage {generator.countOre}, money {MoneyManager.Instance?.CurrentCountMoney:F0}";
        if (stretch.Count > 0)
            line += $"; {stretch.Count} frames: median {stretch.Percentile(0.5):F3} ms, p99 {stretch.Percentile(0.99):F3} ms, " +
                $"max {stretch.Percentile(1):F2} ms, cpu {cpu:F3} ms a frame, {stretch.AllocatedPerFrame / 1024:F2} KiB a frame, " +
                $"collections gen0 {collections.Gen0} gen1 {collections.Gen1} gen2 {collections.Gen2}; " +
                $"{stretch.StageChanges} stage changes at {stretch.AllocatedPerStageChange / 1024:F1} KiB each, the other frames {stretch.AllocatedPerOtherFrame / 1024:F2} KiB a frame; " +
                $"all threads {allThreads / 1024:F2} KiB a frame";
        Console.WriteLine(line);
    }

    private static int CountObjects(Scene scene)
    {
        var count = 0;
        var open = new Stack<Transform>();
        foreach (var root in scene.Roots) open.Push(root.Transform);
        while (open.Count > 0)
        {
            var t = open.Pop();
            count++;
            foreach (var child in t.Children) open.Push(child);
        }
        return count;
    }
}
