namespace Orefall.Balance.Recording;

/// <summary>
/// The curve the game is tuned to: the first stage cleared within a few minutes, never long without
/// something new, and no stage too quick to notice or too long to sit through.
/// </summary>
public static class PacingTargets
{
    public const double FirstStageMin = 60;
    public const double FirstStageMax = 180;
    public const double LongestWait = 240;
    public const double StageMin = 15;
    public const double StageMax = 180;

    /// <summary>Where the run misses the targets, one line each; empty when it meets them all.</summary>
    public static IReadOnlyList<string> Misses(RunFigures figures)
    {
        var misses = new List<string>();
        if (figures.FirstStage is not { } first || first < FirstStageMin || first > FirstStageMax)
            misses.Add($"first stage {figures.FirstStageText} s, not within {FirstStageMin:0}-{FirstStageMax:0} s");
        foreach (var wait in figures.Waits.Where(w => w.Seconds > LongestWait))
            misses.Add($"{RunFigures.Whole(wait.Seconds)} s without anything new, from {PlayClock.Text(wait.From)} to {PlayClock.Text(wait.To)} ({wait.Ending})");
        foreach (var stage in figures.StageRange.Where(s => s.Seconds < StageMin || s.Seconds > StageMax))
            misses.Add($"stage {stage.Stage} {(stage.Finished ? "took" : "still open after")} {RunFigures.Whole(stage.Seconds)} s, not within {StageMin:0}-{StageMax:0} s");
        return misses;
    }
}
