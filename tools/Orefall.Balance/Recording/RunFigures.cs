using System.Globalization;
using Orefall.Balance.Running;

namespace Orefall.Balance.Recording;

/// <summary>One wait between new things: from the one before (or the start) to this one (or the end).</summary>
public sealed record WaitForNew(double From, double To, string Ending)
{
    public double Seconds => To - From;
}

/// <summary>How long one stage took; the stage still being mined at the end counts with its time so far.</summary>
public sealed record StageTime(int Stage, double Seconds, bool Finished);

/// <summary>
/// The figures a run is judged by: when the first stage was cleared, the longest wait for something
/// new, the shortest and longest stage, and how much faster than real time the machine played it.
/// </summary>
public sealed class RunFigures
{
    private RunFigures(RunResult run)
    {
        var timeline = run.Timeline;
        Length = timeline.Length;
        Speed = run.WallSeconds > 0 ? Length / run.WallSeconds : 0;
        var starts = timeline.StageStarts;
        FirstStage = starts.Count > 1 ? starts[1] : null;
        Stages = Enumerable.Range(1, starts.Count - 1).Select(k => new StageTime(k, starts[k] - starts[k - 1], true)).ToList();
        OpenStage = new StageTime(starts.Count, Length - starts[^1], false);
        Waits = WaitsOf(timeline.NewThings, Length);
    }

    public double Length { get; }
    public double Speed { get; }
    /// <summary>Play seconds to clear stage 1; null when the run never cleared it.</summary>
    public double? FirstStage { get; }
    public IReadOnlyList<StageTime> Stages { get; }
    public StageTime OpenStage { get; }
    public IReadOnlyList<WaitForNew> Waits { get; }

    public WaitForNew LongestWait => Waits.MaxBy(w => w.Seconds)!;

    /// <summary>The cleared stages, with the stage still open at the end when it already took longer than any of them.</summary>
    public IReadOnlyList<StageTime> StageRange =>
        Stages.Count == 0 || OpenStage.Seconds > Stages.Max(s => s.Seconds) ? [.. Stages, OpenStage] : Stages;

    public double ShortestStage => StageRange.Min(s => s.Seconds);
    public double LongestStage => StageRange.Max(s => s.Seconds);

    public static RunFigures Of(RunResult run) => new(run);

    /// <summary>The console's last line: <c>balance: first stage S s, longest wait W s, stage times A-B s, speed X× real time</c>.</summary>
    public string Line(string? label = null) =>
        $"balance{(label == null ? "" : $" [{label}]")}: first stage {FirstStageText} s, longest wait {Whole(LongestWait.Seconds)} s, " +
        $"stage times {Whole(ShortestStage)}-{Whole(LongestStage)} s, speed {Whole(Speed)}× real time";

    /// <summary>A first stage never cleared reads as more than the whole run.</summary>
    public string FirstStageText => FirstStage is { } s ? Whole(s) : ">" + Whole(Length);

    public static string Whole(double seconds) => Math.Round(seconds).ToString("0", CultureInfo.InvariantCulture);

    private static List<WaitForNew> WaitsOf(IReadOnlyList<NewThing> things, double end)
    {
        var waits = new List<WaitForNew>();
        var from = 0.0;
        foreach (var thing in things.OrderBy(t => t.Time))
        {
            waits.Add(new WaitForNew(from, thing.Time, thing.What));
            from = thing.Time;
        }
        waits.Add(new WaitForNew(from, end, "the end of the run"));
        return waits;
    }
}
