/*
 * Builds finished runs by hand from stage starts and purchase times, so the figures, the summary
 * line and the pacing targets can be checked without playing a game.
 */
using Orefall.Balance.Players;
using Orefall.Balance.Recording;
using Orefall.Balance.Running;

namespace Orefall.Balance.Tests;

public class RunFiguresTests
{
    [Fact]
    public void The_waits_run_from_the_start_and_to_the_end_and_a_stage_still_open_counts_once_it_is_the_longest()
    {
        var figures = Figures(stageStarts: [0, 90, 120], newThingsAt: [10, 300], length: 400, wallSeconds: 10);

        // New things at 10 and 300 in a run of 400 s give waits of 10, 290 and 100. The stages
        // last 90 and 30 s, and the third has been open for 400 - 120 = 280 s, longer than both,
        // so the range is 30-280. Speed is 400 / 10 = 40.
        Assert.Equal([10, 290, 100], figures.Waits.Select(w => w.Seconds));
        Assert.Equal("the end of the run", figures.Waits[^1].Ending);
        Assert.Equal("balance: first stage 90 s, longest wait 290 s, stage times 30-280 s, speed 40× real time", figures.Line());
        Assert.Contains("stage 3 still open after 280 s, not within 15-180 s", PacingTargets.Misses(figures));
    }

    [Fact]
    public void A_run_that_never_clears_the_first_stage_says_so_and_misses_its_target()
    {
        var figures = Figures(stageStarts: [0], newThingsAt: [], length: 1200, wallSeconds: 3);

        // With no second stage start, the first stage is known only to exceed the run's length,
        // hence the '>'. With nothing new, the whole run is one wait.
        Assert.Equal("balance: first stage >1200 s, longest wait 1200 s, stage times 1200-1200 s, speed 400× real time", figures.Line());
        Assert.Contains("first stage >1200 s, not within 60-180 s", PacingTargets.Misses(figures));
    }

    [Fact]
    public void A_run_within_every_target_misses_none()
    {
        // The first stage takes 100 s, the next ones 30 and 40 s, and no wait is longer than 100
        // s.
        var figures = Figures(stageStarts: [0, 100, 130, 170], newThingsAt: [50, 150], length: 200, wallSeconds: 1);

        Assert.Empty(PacingTargets.Misses(figures));
    }

    private static RunFigures Figures(double[] stageStarts, double[] newThingsAt, double length, double wallSeconds)
    {
        var timeline = new Timeline(workerLevels: 1) { Length = length };
        // Cleared first so that the list holds the given starts and nothing a new Timeline may
        // bring along.
        timeline.StageStarts.Clear();
        timeline.StageStarts.AddRange(stageStarts);
        timeline.NewThings.AddRange(newThingsAt.Select(t => new NewThing(t, NewThingKind.Purchase, "bought a worker")));
        var run = new RunResult(null, PlayerKind.Greedy, 1, false, timeline, wallSeconds, false, [], []);
        return RunFigures.Of(run);
    }
}
