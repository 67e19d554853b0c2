/*
 * Turns a command line into simulated games and their result files. Run parses the options and
 * maps each outcome to an exit code: 0 for done or help, 1 for a failure, 2 for bad options,
 * Stopped for a cancelled run. Play does the work in a fixed order: load the designs, prepare the
 * folders, play the variants in parallel, then write the files and print one line per run.
 * Failures travel as BalanceException, whose message is already fit for the console; other
 * exceptions first pass through Crash.
 */
using Orefall.Balance.Options;
using Orefall.Balance.Plots;
using Orefall.Balance.Recording;
using Orefall.Balance.Running;

namespace Orefall.Balance;

/// <summary>
/// The simulator's command: reads the options and the design, plays one run (or every variant of a
/// sweep, one per core), writes timeline.csv, the plots and summary.txt, and ends with the summary
/// line. Bad options, a bad design file or a folder it cannot write to end it at once with one line.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// The exit code of a cancelled run, whose outputs are still written.
    /// </summary>
    public const int Stopped = 130;

    /// <param name="progressWidth">The console's width for the progress bar; null shows none.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, int? progressWidth, CancellationToken stop)
    {
        if (!BalanceOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"balance: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        try
        {
            return Play(options, output, errors, progressWidth, stop);
        }
        catch (BalanceException e)
        {
            errors.WriteLine($"balance: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // Reached by failures outside a variant's own game, such as in the plots, so there is
            // no label and the report goes to the main folder.
            errors.WriteLine($"balance: {Crash(e, options.OutDir, null)}");
            return 1;
        }
    }

    private static int Play(BalanceOptions options, TextWriter output, TextWriter errors, int? progressWidth, CancellationToken stop)
    {
        var source = DesignSource.Load(options.DesignPath);
        var variants = Variants(source, options.Sweep);
        // Done before the games, so that a folder problem shows up before hours of game time are
        // played.
        OutputFolder.Prepare(options.OutDir);
        foreach (var (label, _) in variants.Where(v => v.Label != null)) OutputFolder.Prepare(OutputFolder.ForVariant(options.OutDir, label!));

        var seconds = options.Hours * 3600;
        var progress = new ProgressBar(errors, progressWidth, variants.Count, seconds);
        // Each variant writes only its own slot, so no lock is needed and the results keep the
        // order of the variants, whichever ends first.
        var results = new RunResult[variants.Count];
        try
        {
            // Each variant is a scene of its own on a thread of its own.
            Parallel.For(0, variants.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var (label, design) = variants[i];
                // The token goes to the run and not to ParallelOptions, where a cancel would make
                // Parallel.For throw and lose what was played; a stopped run returns its shorter
                // timeline.
                results[i] = PlayOne(label, design, options, stop, played => progress.Report(i, played), options.OutDir);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.OfType<BalanceException>().FirstOrDefault() is { } first)
        {
            // Parallel.For wraps exceptions from its threads. Unwrapping the first
            // BalanceException lets Run print its plain line; those of other variants are not
            // shown.
            progress.Clear();
            throw first;
        }
        progress.Clear();
        // Variants may stop at different points, so the shortest timeline is the one reported.
        if (stop.IsCancellationRequested)
            errors.WriteLine($"balance: stopped after {PlayClock.Text(results.Min(r => r.Timeline.Length))} of game time; writing what was played");

        var series = results.Select(r => new Charts.Series(r.Label, r, RunFigures.Of(r))).ToList();
        Write(series, source.Path, options.OutDir);
        foreach (var run in series) output.WriteLine(run.Figures.Line(run.Label));
        return stop.IsCancellationRequested ? Stopped : 0;
    }

    /// <summary>
    /// The list is built in full here, so a value that the design refuses ends the command before a
    /// folder is prepared or a game begins.
    /// </summary>
    private static List<(string? Label, Design Design)> Variants(DesignSource source, SweepSpec? sweep) =>
        sweep == null
            ? [(null, source.Read())]
            : sweep.Values.Select(value => ((string?)sweep.Label(value), source.Variant(sweep.Field, value))).ToList();

    private static RunResult PlayOne(string? label, Design design, BalanceOptions options, CancellationToken stop, Action<double> progress, string folder)
    {
        try
        {
            return BalanceRun.Play(label, design, options.Player, options.Seed, options.Hours, options.NormalStep, stop, progress);
        }
        catch (Exception e) when (e is not BalanceException)
        {
            // The report goes to the variant's own folder, so variants failing at the same time do
            // not overwrite each other's crash.txt.
            throw new BalanceException(Crash(e, label == null ? folder : OutputFolder.ForVariant(folder, label), label));
        }
    }

    /// <summary>A failure of the game or of the simulator itself: the whole story goes to crash.txt, the console gets one line.</summary>
    private static string Crash(Exception e, string folder, string? label)
    {
        var report = Path.Combine(folder, "crash.txt");
        try
        {
            File.WriteAllText(report, e.ToString());
        }
        catch (Exception unwritten) when (unwritten is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not hide the failure itself, so the reason
            // takes the place of the path in the message.
            report = "nowhere: " + unwritten.Message;
        }
        return $"failed{(label == null ? "" : $" in {label}")}: {e.GetType().Name}: {e.Message} (the details are in {report})";
    }

    private static void Write(IReadOnlyList<Charts.Series> runs, string designPath, string folder)
    {
        try
        {
            foreach (var run in runs)
            {
                var into = run.Label == null ? folder : OutputFolder.ForVariant(folder, run.Label);
                TimelineCsv.Write(run.Run.Timeline, Path.Combine(into, "timeline.csv"));
                PlotFiles.Write([run], into);
                File.WriteAllText(Path.Combine(into, "summary.txt"), SummaryText.For(run.Run, run.Figures, designPath));
            }
            // A plain run has already written to the main folder. A sweep of a single value has a
            // label and goes on to the joint files.
            if (runs.Count == 1 && runs[0].Label == null) return;
            PlotFiles.Write(runs, folder);
            // Holds only one line per variant; the full summaries lie in the variants' folders.
            File.WriteAllText(Path.Combine(folder, "summary.txt"), string.Join('\n', runs.Select(r => r.Figures.Line(r.Label))) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BalanceException($"cannot write the outputs to '{folder}': {e.Message}");
        }
    }
}
