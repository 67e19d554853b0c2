using Orefall.Balance.Players;
using Orefall.Balance.Recording;
using Orefall.Balance.Running;

namespace Orefall.Game.Tests.Balance;

/// <summary>
/// The shipped design's pacing, as the balance simulator's greedy player meets it over the first 20
/// game minutes: a design change that breaks the curve fails here, not in a player's hands.
/// </summary>
public class PacingGuardRailTests
{
    private const double Minutes = 20;

    [Fact]
    public void The_greedy_player_clears_the_first_stage_in_time_never_waits_long_for_something_new_and_meets_no_stage_too_short_or_too_long()
    {
        var run = BalanceRun.Play(null, Design.Read(DesignFile.Shipped()), PlayerKind.Greedy, seed: 1, hours: Minutes / 60, normalStep: false, CancellationToken.None);

        var misses = PacingTargets.Misses(RunFigures.Of(run));
        Assert.True(misses.Count == 0, "the pacing misses its targets:\n" + string.Join("\n", misses));
        Assert.Empty(run.StoredValueProblems);
    }
}
