using Orefall.Balance.Recording;
using Orefall.Balance.Running;
using ScottPlot;
using UI;

namespace Orefall.Balance.Plots;

/// <summary>
/// The charts of one or more runs, drawn over one another so that the runs of a sweep read side by
/// side; each run's line is named after its label. Time runs along the bottom in game minutes.
/// </summary>
public static class Charts
{
    public sealed record Series(string? Label, RunResult Run, RunFigures Figures);

    /// <summary>The money on a log scale, and the income per minute with it.</summary>
    public static Plot Money(IReadOnlyList<Series> runs)
    {
        var plot = Titled("Money and income", "money and income per minute ($, log scale)");
        for (var i = 0; i < runs.Count; i++)
        {
            var rows = runs[i].Run.Timeline.Rows;
            var money = Line(plot, rows.Where(r => r.Money > 0).ToList(), r => Math.Log10(r.Money), Name(runs[i], "money"), i);
            var income = Line(plot, rows.Where(r => r.IncomePerMinute > 0).ToList(), r => Math.Log10(r.IncomePerMinute), Name(runs[i], "income per minute"), i);
            income.LinePattern = LinePattern.Dotted;
            money.LineWidth = 2;
        }
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            LabelFormatter = y => "$" + (y < 0 ? Math.Pow(10, y).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) : MoneyManager.ToShortView(Math.Pow(10, y))),
        };
        FromZero(plot, bottomToo: false);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>The stage being mined over time.</summary>
    public static Plot Stages(IReadOnlyList<Series> runs)
    {
        var plot = Titled("Stage reached", "stage");
        for (var i = 0; i < runs.Count; i++)
        {
            var starts = runs[i].Run.Timeline.StageStarts;
            var xs = starts.Select(Minutes).Append(Minutes(runs[i].Figures.Length)).ToArray();
            var ys = Enumerable.Range(1, starts.Count).Select(s => (double)s).Append(starts.Count).ToArray();
            var line = plot.Add.ScatterLine(xs, ys, Colour(i));
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LineWidth = 2;
            line.LegendText = runs[i].Label ?? "";
        }
        FromZero(plot, bottomToo: false);
        Legend(plot, runs);
        return plot;
    }

    /// <summary>Seconds each stage took, with the targets for a stage marked.</summary>
    public static Plot StageTimes(IReadOnlyList<Series> runs)
    {
        var plot = Titled("Seconds per stage", "seconds", "stage");
        for (var i = 0; i < runs.Count; i++)
        {
            var stages = runs[i].Figures.Stages;
            var xs = stages.Select(s => (double)s.Stage).ToArray();
            var ys = stages.Select(s => s.Seconds).ToArray();
            if (runs.Count == 1)
            {
                var bars = plot.Add.Bars(xs, ys);
                bars.Color = Colour(i);
                var open = runs[i].Figures.OpenStage;
                var still = plot.Add.Bars([(double)open.Stage], [open.Seconds]);
                still.Color = Colors.Gray.WithAlpha(0.5);
                still.LegendText = "still being mined at the end";
            }
            else
            {
                var line = plot.Add.Scatter(xs, ys, Colour(i));
                line.LegendText = runs[i].Label ?? "";
            }
        }
        Target(plot, PacingTargets.StageMin, "shortest stage");
        Target(plot, PacingTargets.StageMax, "longest stage");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        FromZero(plot);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>Each wait for something new, at the moment it ended, with the longest wait allowed marked.</summary>
    public static Plot Waits(IReadOnlyList<Series> runs)
    {
        var plot = Titled("Waits between new things", "seconds since the last new thing");
        for (var i = 0; i < runs.Count; i++)
        {
            var waits = runs[i].Figures.Waits;
            var points = plot.Add.ScatterPoints(waits.Select(w => Minutes(w.To)).ToArray(), waits.Select(w => w.Seconds).ToArray(), Colour(i));
            points.MarkerSize = 6;
            points.LegendText = runs[i].Label ?? "";
        }
        Target(plot, PacingTargets.LongestWait, "longest wait");
        FromZero(plot);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>The workers of each level over time, stacked from level 1 up; a count holds until the next row.</summary>
    public static Plot Workers(Series run)
    {
        var plot = Titled(run.Label == null ? "Workers by level" : "Workers by level, " + run.Label, "workers");
        var rows = run.Run.Timeline.Rows;
        var xs = Stepped(rows.Select(r => Minutes(r.Time)).ToArray(), shifted: true);
        var below = new double[xs.Length];
        var levels = run.Run.Timeline.WorkerLevels;
        // Colours run along the ladder, cool for the first levels and hot for the top ones.
        var ladder = new ScottPlot.Colormaps.Turbo();
        for (var level = 1; level <= levels; level++)
        {
            if (rows.All(r => r.WorkersByLevel[level - 1] == 0)) continue;
            var counts = Stepped(rows.Select(r => (double)r.WorkersByLevel[level - 1]).ToArray(), shifted: false);
            var above = counts.Select((c, k) => below[k] + c).ToArray();
            var band = plot.Add.FillY(xs, below, above);
            band.FillColor = ladder.GetColor((level - 1) / Math.Max(1.0, levels - 1));
            band.LineWidth = 0;
            band.LegendText = "level " + level;
            below = above;
        }
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        FromZero(plot);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>
    /// A series as steps: each value held until the next point. Times are doubled as t0 t1 t1 t2 t2 …
    /// (<paramref name="shifted"/>) and values as v0 v0 v1 v1 …, so the pairs trace the steps.
    /// </summary>
    private static double[] Stepped(double[] values, bool shifted)
    {
        var stepped = new double[Math.Max(0, values.Length * 2 - 1)];
        for (var k = 0; k < stepped.Length; k++) stepped[k] = values[shifted ? (k + 1) / 2 : k / 2];
        return stepped;
    }

    private static Plot Titled(string title, string yLabel, string xLabel = "game minutes")
    {
        var plot = new Plot();
        plot.Title(title);
        plot.YLabel(yLabel);
        plot.XLabel(xLabel);
        return plot;
    }

    private static ScottPlot.Plottables.Scatter Line(Plot plot, IReadOnlyList<TimelineRow> rows, Func<TimelineRow, double> value, string label, int run)
    {
        var line = plot.Add.ScatterLine(rows.Select(r => Minutes(r.Time)).ToArray(), rows.Select(value).ToArray(), Colour(run));
        line.LegendText = label;
        return line;
    }

    /// <summary>A target of the pacing, as a dashed line named in the legend.</summary>
    private static void Target(Plot plot, double seconds, string what)
    {
        var line = plot.Add.HorizontalLine(seconds, 1.5f, Colors.Gray, LinePattern.Dashed);
        line.LegendText = $"{what}, {seconds:0} s";
    }

    /// <summary>Time starts at 0 on the left, and counts and seconds at 0 at the bottom.</summary>
    private static void FromZero(Plot plot, bool bottomToo = true)
    {
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        plot.Axes.SetLimitsX(0, limits.Right);
        if (bottomToo) plot.Axes.SetLimitsY(0, limits.Top);
    }

    private static void Legend(Plot plot, IReadOnlyList<Series> runs)
    {
        if (runs.Count > 1) plot.ShowLegend(Alignment.UpperLeft);
    }

    private static string Name(Series run, string what) => run.Label == null ? what : $"{what}, {run.Label}";

    private static double Minutes(double seconds) => seconds / 60;

    private static Color Colour(int run) => new ScottPlot.Palettes.Category10().GetColor(run);
}
