using ScottPlot;

namespace Orefall.Balance.Plots;

/// <summary>
/// The PNG pictures of a run or a sweep: money.png, stages.png, stage-times.png, workers.png and
/// waits.png. A sweep draws its runs over one another, and its workers one chart per run side by side.
/// </summary>
public static class PlotFiles
{
    private const int Width = 1200;
    private const int Height = 700;

    public static IReadOnlyList<string> Names { get; } = ["money.png", "stages.png", "stage-times.png", "workers.png", "waits.png"];

    public static void Write(IReadOnlyList<Charts.Series> runs, string folder)
    {
        Charts.Money(runs).SavePng(Path.Combine(folder, "money.png"), Width, Height);
        Charts.Stages(runs).SavePng(Path.Combine(folder, "stages.png"), Width, Height);
        Charts.StageTimes(runs).SavePng(Path.Combine(folder, "stage-times.png"), Width, Height);
        Charts.Waits(runs).SavePng(Path.Combine(folder, "waits.png"), Width, Height);
        WriteWorkers(runs, Path.Combine(folder, "workers.png"));
    }

    private static void WriteWorkers(IReadOnlyList<Charts.Series> runs, string path)
    {
        if (runs.Count == 1)
        {
            Charts.Workers(runs[0]).SavePng(path, Width, Height);
            return;
        }
        var columns = Math.Min(runs.Count, 3);
        var rows = (runs.Count + columns - 1) / columns;
        var grid = new Multiplot(Charts.Workers(runs[0]));
        foreach (var run in runs.Skip(1)) grid.AddPlot(Charts.Workers(run));
        grid.Layout = new ScottPlot.MultiplotLayouts.Grid(rows, columns);
        grid.SavePng(path, Width / 2 * columns, Height / 2 * rows + Height / 4);
    }
}
