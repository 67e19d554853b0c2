/*
 * Runs the balance command in this process through CommandRun and checks the files it leaves in a
 * temporary folder against what it printed. xUnit builds a new instance of the class for each test
 * and disposes it afterwards, so no test sees another's files. The expected level count and worker
 * capacity are read from the shipped design, so retuning those numbers does not by itself break a
 * test.
 */
using System.Text.RegularExpressions;

namespace Orefall.Balance.Tests;

public partial class RunOutputTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_run_writes_its_timeline_plots_and_summary_and_ends_with_the_summary_line()
    {
        // 0.02 hours is 72 seconds of play, just enough to pass the minute mark that the timeline
        // is searched for below.
        var run = CommandRun.Of("--hours", "0.02", "--out", _folder.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        var last = run.Output[^1];
        Assert.Matches(SummaryLine(), last);
        Assert.Equal(last, File.ReadAllLines(_folder.Sub("summary.txt"))[^1]);

        var timeline = File.ReadAllLines(_folder.Sub("timeline.csv"));
        var header = timeline[0].Split(',');
        var levels = Options.DesignSource.Load(null).Read().Workers.Levels.Count;
        Assert.Equal(["time_s", "event", "new", "money", "income_per_min", "stage", "level", "house_level", "workers"], header[..9]);
        // The level columns follow the nine fixed ones, one for each level in the design: three
        // levels would give level_1, level_2, level_3. Columns after those are held only to the
        // field count.
        Assert.Equal(Enumerable.Range(1, levels).Select(l => $"level_{l}"), header[9..(9 + levels)]);
        // Splitting on bare commas means an event text with a comma in it would fail here.
        Assert.All(timeline, line => Assert.Equal(header.Length, line.Split(',').Length));
        Assert.Contains(timeline, line => line.StartsWith("60.", StringComparison.Ordinal) && line.Contains(",minute,"));
        Assert.Contains(timeline, line => line.Contains(",bought a worker,1,"));

        foreach (var picture in Plots.PlotFiles.Names)
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(_folder.Sub(picture))[..4]);
    }

    [Fact]
    public void A_stopped_run_still_writes_what_it_played_and_the_summary_line_comes_last()
    {
        // The token cancels after 1.5 seconds of real time; the run must still be busy with its
        // 100 hours then, yet have bought a worker.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(1.5));

        var run = CommandRun.Of(stop.Token, "--hours", "100", "--out", _folder.Path);

        Assert.Equal(BalanceCommand.Stopped, run.ExitCode);
        // Assert.Single returns the only error line, so a second line would fail too.
        Assert.StartsWith("balance: stopped after 0:", Assert.Single(run.Errors));
        Assert.Matches(SummaryLine(), run.Output[^1]);
        var timeline = File.ReadAllLines(_folder.Sub("timeline.csv"));
        Assert.Contains(timeline, line => line.Contains(",bought a worker,"));
        Assert.Contains("(stopped early)", File.ReadAllText(_folder.Sub("summary.txt")));
    }

    [Fact]
    public void A_sweep_plays_its_variants_at_once_each_as_it_would_play_alone_and_plots_them_together()
    {
        var shipped = Options.DesignSource.Load(null).Read().Workers.Capacity;
        // The shipped capacity goes last, so the sweep's last output line is the variant that must
        // equal the run played alone. A shipped value of 5 would give "8,5".
        var values = $"{shipped + 3},{shipped}";

        var sweep = CommandRun.Of("--hours", "0.02", "--sweep", "workers.capacity=" + values, "--out", _folder.Sub("sweep"));
        var alone = CommandRun.Of("--hours", "0.02", "--out", _folder.Sub("alone"));

        Assert.Equal(0, sweep.ExitCode);
        Assert.Equal([$"balance [workers.capacity={shipped + 3}]", $"balance [workers.capacity={shipped}]"], sweep.Output.Select(l => l[..l.IndexOf(':')]));
        Assert.Equal(File.ReadAllText(Path.Combine(_folder.Sub("alone"), "timeline.csv")),
            File.ReadAllText(Path.Combine(_folder.Sub("sweep"), $"workers.capacity={shipped}", "timeline.csv")));
        // The label differs between the two runs and the speed depends on the machine, so both are
        // cut off before comparing.
        Assert.Equal(Figures(alone.Output[^1]), Figures(sweep.Output[^1]));
        foreach (var picture in Plots.PlotFiles.Names) Assert.True(File.Exists(Path.Combine(_folder.Sub("sweep"), picture)), picture);
    }

    /// <summary>A summary line's figures of the game, without its label and the machine's speed.</summary>
    private static string Figures(string line) => line[line.IndexOf(':')..line.LastIndexOf(", speed", StringComparison.Ordinal)];

    /// <summary>
    /// Anchored at both ends and without a label, so a sweep's "balance [...]" lines do not match.
    /// </summary>
    [GeneratedRegex(@"^balance: first stage >?\d+ s, longest wait \d+ s, stage times \d+-\d+ s, speed \d+× real time$")]
    private static partial Regex SummaryLine();
}
