/*
 * Builds the plain-text report of one finished run by reading its result, its timeline and the
 * figures already worked out by RunFigures. For writes the sections in order: the run's settings,
 * pacing figures, state at the end, missed targets, stored-value problems, game warnings and
 * seconds per stage. It closes with the same line RunFigures.Line gives the console. The timeline
 * must hold at least one row, since the closing state is taken from the last.
 */
using System.Globalization;
using System.Text;
using Orefall.Balance.Players;
using Orefall.Balance.Running;
using UI;

namespace Orefall.Balance.Recording;

/// <summary>summary.txt: what a run played, how it went against the pacing targets, and anything that went wrong.</summary>
public static class SummaryText
{
    /// <summary>A long run lists only its first stages one by one; timeline.csv has them all.</summary>
    private const int StagesListed = 120;
    /// <summary>
    /// Caps the listed stored-value problems and warnings as well as the misses.
    /// </summary>
    private const int MissesListed = 40;

    public static string For(RunResult run, RunFigures figures, string designPath)
    {
        var text = new StringBuilder();
        var timeline = run.Timeline;
        // After GameWatch.Finish this is the "end" row, so it holds the state at the moment the
        // run ended.
        var last = timeline.Rows[^1];
        Line(text, $"Orefall balance run{(run.Label == null ? "" : " " + run.Label)}");
        Line(text, $"design: {designPath}; seed {run.Seed}; player: {run.Player.Name()} ({Describe(PlayerStyle.Of(run.Player))})");
        // These formats follow the current culture, which Program.Main sets to the invariant one.
        Line(text, $"played {PlayClock.Text(figures.Length)} of game time{(run.Stopped ? " (stopped early)" : "")} in {run.WallSeconds:0.0} s: {figures.Speed:0}× real time, " +
            (run.NormalStep ? "at the game's normal 1/60 s frame, drawn" : "in fast play (at the game's 1/60 s frame, undrawn)"));
        Line(text, "");
        Line(text, $"first stage: {figures.FirstStageText} s");
        var wait = figures.LongestWait;
        Line(text, $"longest wait: {RunFigures.Whole(wait.Seconds)} s, from {PlayClock.Text(wait.From)} to {PlayClock.Text(wait.To)} ({wait.Ending})");
        // The range takes in the open stage once it outlasts the cleared ones: 20, 30 and 45 s
        // cleared with 50 s open reads "20-50 s over 3 stages cleared".
        Line(text, $"stage times: {RunFigures.Whole(figures.ShortestStage)}-{RunFigures.Whole(figures.LongestStage)} s over {figures.Stages.Count} stages cleared; " +
            $"stage {figures.OpenStage.Stage} open for the last {RunFigures.Whole(figures.OpenStage.Seconds)} s");
        Line(text, $"reached: stage {last.Stage} (level {last.Level}), house level {last.HouseLevel}, {last.Workers} workers, " +
            $"top worker level {TopLevel(last)}");
        Line(text, $"money at the end: ${MoneyManager.ToShortView(last.Money)}, income ${MoneyManager.ToShortView(last.IncomePerMinute)} a minute");
        Line(text, $"new things: {timeline.NewThings.Count} ({Counts(timeline.NewThings)})");
        // Matches the event text exactly. GameWatch writes no such event itself, so the words must
        // equal those passed to its Note, or the count drops to 0.
        Line(text, $"boosters used: {timeline.Rows.Count(r => r.Event == "used a time booster")} time, {timeline.Rows.Count(r => r.Event == "used a money booster")} money");
        Line(text, "");

        var misses = PacingTargets.Misses(figures);
        Line(text, misses.Count == 0
            ? $"pacing targets: all met (first stage {PacingTargets.FirstStageMin:0}-{PacingTargets.FirstStageMax:0} s, no wait over {PacingTargets.LongestWait:0} s, stages {PacingTargets.StageMin:0}-{PacingTargets.StageMax:0} s)"
            : $"pacing targets missed {misses.Count} times:");
        foreach (var miss in misses.Take(MissesListed)) Line(text, "  " + miss);
        if (misses.Count > MissesListed) Line(text, $"  … and {misses.Count - MissesListed} more");
        Line(text, "");

        Line(text, run.StoredValueProblems.Count == 0
            ? "stored values: finite and in range at every hourly check and at the end"
            : $"stored values: {run.StoredValueProblems.Count} problems; the first at {PlayClock.Text(run.StoredValueProblems[0].Time)}:");
        // The heading counts each finding, while the list shows each different text once, with the
        // time it first came up: one problem met at five checks reads as 5 problems and one line.
        foreach (var problem in run.StoredValueProblems.DistinctBy(p => p.What).Take(MissesListed)) Line(text, $"  {PlayClock.Text(problem.Time)} {problem.What}");
        if (run.Warnings.Count > 0)
        {
            // BalanceRun has already removed repeats, so this counts different texts.
            Line(text, $"the game logged {run.Warnings.Count} different warnings:");
            foreach (var warning in run.Warnings.Take(MissesListed)) Line(text, "  " + warning);
        }
        Line(text, "");

        Line(text, "seconds per stage:");
        // Only cleared stages appear; the open one is given above with its time so far.
        Line(text, "  " + string.Join(", ", figures.Stages.Take(StagesListed).Select(s => $"{s.Stage}: {RunFigures.Whole(s.Seconds)}")) +
            (figures.Stages.Count > StagesListed ? ", … (all in timeline.csv)" : ""));
        Line(text, "");
        Line(text, figures.Line(run.Label));
        return text.ToString();
    }

    /// <summary>
    /// A check-in of 0 means the player never leaves, so no interval is printed.
    /// </summary>
    private static string Describe(PlayerStyle style) =>
        (style.CheckInSeconds > 0 ? $"looks in every {style.CheckInSeconds:0} s; " : "always there; ") +
        (style.Merges ? "buys, upgrades, merges and spends boosters" : "only buys");

    /// <summary>
    /// Walks down from the highest level, where entry 0 is level 1: counts of 5, 2, 0, 1, 0 give
    /// "4". With no workers counted it gives "none".
    /// </summary>
    private static string TopLevel(TimelineRow row)
    {
        for (var level = row.WorkersByLevel.Count; level >= 1; level--)
        {
            if (row.WorkersByLevel[level - 1] > 0) return level.ToString(CultureInfo.InvariantCulture);
        }
        return "none";
    }

    /// <summary>
    /// Kinds come in the order the enum declares them, and a kind that never occurred is left out.
    /// </summary>
    private static string Counts(IEnumerable<NewThing> things) =>
        string.Join(", ", things.GroupBy(t => t.Kind).OrderBy(g => g.Key).Select(g => $"{Kind(g.Key)} {g.Count()}"));

    /// <summary>
    /// Ore is served by the fallback, so a kind added to the enum would also read as "ores" until
    /// it gets its own arm.
    /// </summary>
    private static string Kind(NewThingKind kind) => kind switch
    {
        NewThingKind.Purchase => "purchases",
        NewThingKind.Merge => "merges",
        NewThingKind.WorkerLevel => "worker levels",
        NewThingKind.HouseLook => "house looks",
        NewThingKind.Island => "islands",
        _ => "ores",
    };

    /// <summary>
    /// Appends "\n" rather than the platform's line ending, so the text is the same on every
    /// system.
    /// </summary>
    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
