using Orefall.Desktop;

namespace Orefall.Bench.Render;

/// <summary>
/// Draws a heavy scene in the real window, uncapped, and prints its frame times: the synthetic
/// scene, or the shipped game with a crowd mining.
/// </summary>
internal static class RenderBench
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 600;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!RenderBenchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"bench: {error}");
            Console.Error.WriteLine(RenderBenchOptions.Usage);
            return 2;
        }
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"the render benchmark needs a graphical display: {problem}");
            return 1;
        }
        using var signals = new ShutdownSignals();
        var frameMs = new List<double>();
        using var game = new SceneGame(options.Workers is { } workers ? () => MiningBenchScene.Build(workers) : RenderBenchScene.Build);
        var exitCode = GameWindow.Run(game, new RunOptions(WarmUpFrames + MeasuredFrames, options.ScreenshotPath, Uncapped: true), signals, frameMs);
        if (frameMs.Count <= WarmUpFrames) return exitCode;
        var stats = FrameStats.From(frameMs[WarmUpFrames..]);
        Console.WriteLine($"render: {frameMs.Count - WarmUpFrames} frames, median {stats.MedianMs:F2} ms, " +
            $"p95 {stats.P95Ms:F2} ms, {game.SceneDrawCalls} scene draw calls per frame");
        return exitCode;
    }
}
