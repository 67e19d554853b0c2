using Orefall.Desktop.Demo;

namespace Orefall.Desktop;

public static class Program
{
    private const int BenchWarmUpFrames = 30;
    private const int BenchFrames = 600;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var commandLine, out var error))
        {
            Console.Error.WriteLine($"orefall: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (commandLine.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Orefall needs a graphical display: {problem}");
            return 1;
        }
        using var signals = new ShutdownSignals();
        return commandLine.BenchRender
            ? BenchRender(commandLine, signals)
            : RunGame(commandLine, signals);
    }

    private static int RunGame(CommandLine commandLine, ShutdownSignals signals)
    {
        SceneGame game;
        try
        {
            game = SceneGame.Shipped(commandLine.DataDir);
        }
        catch (DesignException e)
        {
            Console.Error.WriteLine($"orefall: {e.Message}");
            return 1;
        }
        using (game) return GameWindow.Run(game, new RunOptions(commandLine.Frames, commandLine.ScreenshotPath), signals);
    }

    private static int BenchRender(CommandLine commandLine, ShutdownSignals signals)
    {
        var frameMs = new List<double>();
        var game = new SceneGame(commandLine.Workers is { } workers ? () => MiningBenchScene.Build(workers) : RenderBenchScene.Build);
        var exitCode = GameWindow.Run(game, new RunOptions(BenchWarmUpFrames + BenchFrames, commandLine.ScreenshotPath, Uncapped: true), signals, frameMs);
        if (frameMs.Count <= BenchWarmUpFrames) return exitCode;
        var stats = FrameStats.From(frameMs[BenchWarmUpFrames..]);
        Console.WriteLine($"render: {frameMs.Count - BenchWarmUpFrames} frames, median {stats.MedianMs:F2} ms, " +
            $"p95 {stats.P95Ms:F2} ms, {game.SceneDrawCalls} scene draw calls per frame");
        return exitCode;
    }
}
