using System.Diagnostics;
using Orefall.Balance.Players;
using Orefall.Balance.Recording;

namespace Orefall.Balance.Running;

/// <summary>What one run played, and how long the machine took for it.</summary>
public sealed record RunResult(
    string? Label,
    PlayerKind Player,
    int Seed,
    bool NormalStep,
    Timeline Timeline,
    double WallSeconds,
    bool Stopped,
    IReadOnlyList<StoredValueProblem> StoredValueProblems,
    IReadOnlyList<string> Warnings);

/// <summary>
/// Plays one design with one scripted player for a number of game hours, or until stopped, and keeps
/// the record. Once an hour of play, and at the end, the game saves as on a pause and its stored
/// values are checked; last, the game is relaunched on its store to see that it takes them all back.
/// </summary>
public static class BalanceRun
{
    private const double CheckEverySeconds = 3600;

    /// <param name="progress">Told the play seconds reached, now and then.</param>
    public static RunResult Play(string? label, Design design, PlayerKind player, int seed, double hours, bool normalStep,
        CancellationToken stop, Action<double>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        using var game = SimulatedGame.Start(design, seed, normalStep);
        var watch = new GameWatch(game, new Timeline(design.Workers.Levels.Count));
        game.AfterFrame = watch.Observe;
        var scripted = new ScriptedPlayer(game, PlayerStyle.Of(player), watch);
        var problems = new List<StoredValueProblem>();
        var end = hours * 3600;
        var nextCheck = Math.Min(CheckEverySeconds, end);
        var nextReport = 0.0;
        while (game.PlayTime < end && !stop.IsCancellationRequested)
        {
            scripted.Act();
            game.Frame();
            if (game.PlayTime >= nextCheck)
            {
                problems.AddRange(StoredValuesCheck.Run(game));
                nextCheck = Math.Min(nextCheck + CheckEverySeconds, end);
            }
            if (progress != null && game.PlayTime >= nextReport)
            {
                progress(game.PlayTime);
                nextReport = game.PlayTime + 10;
            }
        }
        var stopped = game.PlayTime < end;
        if (stopped) problems.AddRange(StoredValuesCheck.Run(game));
        watch.Finish();
        problems.AddRange(StoredValuesCheck.AtRestart(game));
        progress?.Invoke(game.PlayTime);
        return new RunResult(label, player, seed, normalStep, watch.Timeline, clock.Elapsed.TotalSeconds, stopped,
            problems, game.Warnings.Distinct().ToList());
    }
}
