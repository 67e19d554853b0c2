/*
 * Measures the game's start-up from outside by launching it as a child process and reading its
 * standard output. Run settles which game to start and checks for a display, then calls Start once
 * on an empty temporary folder and seven more times on the same folder. Start turns the child's
 * lines into a Timed: the running marker stops the clock, and prefixed lines become steps. Print
 * sets the first start beside the medians of the later ones.
 */
using System.Diagnostics;
using System.Globalization;
using Orefall.Desktop;

namespace Orefall.Bench.Startup;

/// <summary>
/// Starts the game again and again, each time in a process of its own on a fresh data folder's
/// first start and then on later starts, and prints how long it took to the first frame and when
/// each step of the start was done. It starts the build beside it, or a published one given with
/// <c>--game PATH</c>.
/// </summary>
internal static class StartupBench
{
    public const string Flag = "--bench-startup";
    private const int LaterStarts = 7;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public const string Usage = "Usage: Orefall.Bench --bench-startup [--game PATH-OF-A-PUBLISHED-Orefall.Desktop]";

    /// <summary>
    /// Returns the exit code: 0 once the figures are printed, 1 without a display or when a start
    /// fails, 2 for bad arguments.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryGame(args, out var game, out var error))
        {
            Console.Error.WriteLine($"bench: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"the start-up benchmark needs a graphical display: {problem}");
            return 1;
        }
        var folder = Directory.CreateTempSubdirectory("orefall-startup-");
        try
        {
            // Has to run before the others: only this start finds the folder empty.
            var first = Start(game, folder.FullName);
            // ToList makes the starts happen here, one after another; a lazy query would launch
            // the game again each time Print went through it.
            var later = Enumerable.Range(0, LaterStarts).Select(_ => Start(game, folder.FullName)).ToList();
            Print(first, later);
            return 0;
        }
        catch (StartupFailed e)
        {
            Console.Error.WriteLine($"bench: {e.Message}");
            return 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One start: the time from launching the process to its first frame, and the steps it noted.</summary>
    private sealed record Timed(double ToFirstFrameMs, List<(string Step, double Ms)> Steps);

    private sealed class StartupFailed(string message) : Exception(message);

    private static Timed Start((string FileName, string[] Args) game, string dataFolder)
    {
        var start = new ProcessStartInfo(game.FileName) { RedirectStandardOutput = true, RedirectStandardError = true };
        // One frame makes the game exit by itself, which closes its output and so ends the reading
        // loop below.
        foreach (var arg in game.Args.Concat(["--frames", "1", "--startup-times", "--data-dir", dataFolder])) start.ArgumentList.Add(arg);
        // Started before the process, so the figure includes the launch and the runtime's own
        // start.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new StartupFailed($"could not start {game.FileName}");
        // Standard error is redirected, so it must be drained; a full pipe would block the game
        // while this side waits on standard output.
        _ = process.StandardError.ReadToEndAsync();
        var steps = new List<(string, double)>();
        double? toFirstFrame = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == GameWindow.RunningMarker) toFirstFrame = clock.Elapsed.TotalMilliseconds;
            else if (Step(line) is { } step) steps.Add(step);
        }
        if (!process.WaitForExit(Patience)) process.Kill();
        if (toFirstFrame is not { } ms) throw new StartupFailed($"the game exited with code {process.ExitCode} before its first frame");
        return new Timed(ms, steps);
    }

    private static bool TryGame(IReadOnlyList<string> args, out (string FileName, string[] Args) game, out string? error)
    {
        game = GameBesideBench();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Flag) continue;
            if (args[i] != "--game")
            {
                error = $"unknown option '{args[i]}'";
                return false;
            }
            if (i + 1 >= args.Count || !File.Exists(args[i + 1]))
            {
                error = i + 1 >= args.Count ? "option --game needs the path of the game's launcher" : $"there is no game at '{args[i + 1]}'";
                return false;
            }
            // Stepping i past the path keeps the loop from reading it as an option. If --game is
            // repeated, the last one counts.
            game = (Path.GetFullPath(args[++i]), []);
        }
        return true;
    }

    /// <summary>The game's own launcher beside this benchmark, or the runtime with its assembly.</summary>
    private static (string FileName, string[] Args) GameBesideBench()
    {
        var launcher = Path.Combine(AppContext.BaseDirectory, "Orefall.Desktop");
        return File.Exists(launcher) ? (launcher, []) : ("dotnet", [Path.Combine(AppContext.BaseDirectory, "Orefall.Desktop.dll")]);
    }

    /// <summary>
    /// Splits at the last space, so a step's name may contain spaces: "open window 41.5" gives
    /// "open window" and 41.5. Lines without the prefix, a space or a readable number give null and
    /// are passed over.
    /// </summary>
    private static (string, double)? Step(string line)
    {
        if (!line.StartsWith(StartupTimes.Prefix, StringComparison.Ordinal)) return null;
        var rest = line[StartupTimes.Prefix.Length..].Trim();
        var split = rest.LastIndexOf(' ');
        return split > 0 && double.TryParse(rest[(split + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
            ? (rest[..split], ms)
            : null;
    }

    private static void Print(Timed first, List<Timed> later)
    {
        Console.WriteLine($"start-up to the first frame: first start {first.ToFirstFrameMs:F0} ms, " +
            $"later starts median {Median(later.Select(t => t.ToFirstFrameMs)):F0} ms (of {later.Count})");
        Console.WriteLine($"  {"step",-22} {"first",8} {"later",8}   (ms since Main began; later: median)");
        var previous = 0.0;
        foreach (var (step, firstMs) in first.Steps)
        {
            // Rows follow the first start's steps, matched by name; a later start that lacks the
            // step enters the median as 0.
            var laterMs = Median(later.Select(t => t.Steps.FirstOrDefault(s => s.Step == step).Ms));
            // The bracket is the gap between this row's later median and the one above: medians of
            // 40 and 100 print +40 and +60.
            Console.WriteLine($"  {step,-22} {firstMs,8:F0} {laterMs,8:F0}   (+{laterMs - previous:F0})");
            previous = laterMs;
        }
        // The two clocks differ: the total runs from the launch, the steps from Main. With 300 ms
        // to the first frame and a last step at 220, 80 ms is left.
        var launch = Median(later.Select(t => t.ToFirstFrameMs - t.Steps.LastOrDefault().Ms));
        Console.WriteLine($"  {"before Main",-22} {"",8} {launch,8:F0}   (process and runtime start, later: median)");
    }

    private static double Median(IEnumerable<double> values) => FrameStats.From(values.ToList()).MedianMs;
}
