/*
 * Runs the render benchmark from arguments to printed report. Run parses the options, checks for a
 * display, then hands GameWindow a scene factory and a FrameTimes that collects the time of each
 * phase per frame. The first WarmUpFrames entries are drawn but left out of the figures, so the
 * window runs for that many frames more than were asked for. The report uses medians and
 * percentiles, then lists the worst hitches by phase.
 */
using Orefall.Desktop;
using Orefall.Engine;

namespace Orefall.Bench.Render;

/// <summary>
/// Draws a heavy scene in the real window, uncapped unless asked, and prints its frame times and
/// where they went: the synthetic scene, or the shipped game with a crowd mining.
/// </summary>
internal static class RenderBench
{
    private const int WarmUpFrames = 30;
    /// <summary>A frame this long is two frames at 60 FPS: a hitch a player sees.</summary>
    private const double HitchMs = 1000.0 / 30;

    /// <summary>
    /// Returns 2 for bad arguments and 1 when no display is usable, both before a window opens;
    /// otherwise the window's own exit code.
    /// </summary>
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
        var times = new FrameTimes();
        // Must exist before the window runs, since its constructor hooks into times to read the
        // clocks. Its last frame has to equal the run's frame total below, or the closing reading
        // is not taken there.
        var cpu = new CpuPerFrame(times, WarmUpFrames, WarmUpFrames + options.Frames);
        using var game = new SceneGame(() => AtSpeed(options.Workers is { } workers ? MiningBenchScene.Build(workers) : RenderBenchScene.Build(), options.Speed));
        var run = new RunOptions(WarmUpFrames + options.Frames, options.ScreenshotPath, Uncapped: !options.Capped);
        var exitCode = GameWindow.Run(new GameStart(() => game), run, signals, times);
        // A run that ended within the warm-up has no measured frames, so there is nothing to
        // report.
        if (times.Frame.Count <= WarmUpFrames) return exitCode;
        var frame = Measured(times.Frame);
        Console.WriteLine($"render: {times.Frame.Count - WarmUpFrames} frames at speed {options.Speed:0.##}{(options.Capped ? ", capped" : "")}, " +
            $"median {frame.MedianMs:F2} ms, p95 {frame.P95Ms:F2} ms, p99 {frame.P99Ms:F2} ms, worst {frame.MaxMs:F2} ms, " +
            $"{times.Frame.Skip(WarmUpFrames).Count(ms => ms > HitchMs)} over {HitchMs:F0} ms, {game.SceneDrawCalls} scene draw calls per frame");
        Console.WriteLine($"  medians: step {Median(times.Step):F2} ms, walk {Median(times.Walk):F2} ms on the step thread; " +
            $"submit {Median(times.Submit):F2} ms, present {Median(times.Present):F2} ms, wait for the step {Median(times.Wait):F2} ms on the main thread");
        Console.WriteLine($"  per frame: {FrameStats.From(times.Triangles[WarmUpFrames..].ConvertAll(t => (double)t)).MedianMs:F0} triangles; CPU {cpu.MainThreadMs:F2} ms on the main thread, " +
            $"{cpu.ProcessMs:F2} ms in all threads (GL's fill threads too)");
        PrintHitches(times);
        return exitCode;
    }

    /// <summary>The longest hitches, each split into its phases, to tell a slow step from a stalled swap.</summary>
    private static void PrintHitches(FrameTimes times)
    {
        const int MostShown = 8;
        var hitches = Enumerable.Range(WarmUpFrames, times.Frame.Count - WarmUpFrames)
            .Where(i => times.Frame[i] > HitchMs)
            .OrderByDescending(i => times.Frame[i])
            .Take(MostShown);
        foreach (var i in hitches)
        {
            // Numbered from the first measured frame: list index 30 is printed as frame 1.
            Console.WriteLine($"  hitch at frame {i - WarmUpFrames + 1}: {times.Frame[i]:F1} ms; step {times.Step[i]:F1}, walk {times.Walk[i]:F1}, " +
                $"submit {times.Submit[i]:F1}, present {times.Present[i]:F1}, wait for the step {times.Wait[i]:F1} ms");
        }
    }

    /// <summary>
    /// The scene is already built when its speed is set, so the settling time in MiningBenchScene
    /// is not played at the requested speed; with speed 0 the crowd has still had its time to reach
    /// the ore.
    /// </summary>
    private static Scene AtSpeed(Scene scene, float speed)
    {
        scene.GetService<Orefall.Engine.Timing.GamePace>().Speed = speed;
        return scene;
    }

    /// <summary>
    /// The slice needs a list of at least WarmUpFrames entries and throws on a shorter one; Run's
    /// early return guards against that.
    /// </summary>
    private static FrameStats Measured(List<double> phase) => FrameStats.From(phase[WarmUpFrames..]);

    private static double Median(List<double> phase) => Measured(phase).MedianMs;
}
