/*
 * Plays the shipped design twice with the same greedy player and seed, once per value of
 * normalStep, and compares the two timelines as lists of text rows.
 */
using System.Globalization;
using Orefall.Balance.Options;
using Orefall.Balance.Players;
using Orefall.Balance.Running;

namespace Orefall.Balance.Tests;

/// <summary>Fast play leaves out only what shows: for a seed it plays the game the window plays.</summary>
public class FastPlayTests
{
    [Fact]
    public void Fast_play_replays_the_drawn_game_of_its_seed_purchase_for_purchase_and_stage_for_stage()
    {
        var design = DesignSource.Load(null).Read();

        var fast = Record(design, normalStep: false);
        var drawn = Record(design, normalStep: true);

        // Two empty or very short timelines would also be equal, so the drawn game must first
        // prove that it got as far as a second stage and a merge.
        Assert.Contains(drawn, row => row.Contains("stage 2", StringComparison.Ordinal));
        Assert.Contains(drawn, row => row.Contains("merged", StringComparison.Ordinal));
        Assert.Equal(drawn, fast);
    }

    /// <summary>
    /// 2.5 / 60 hours is 150 seconds of game time. Times are compared to three decimals and money
    /// to two, so a smaller difference goes unnoticed.
    /// </summary>
    private static List<string> Record(Design design, bool normalStep) =>
        BalanceRun.Play(null, design, PlayerKind.Greedy, seed: 1, hours: 2.5 / 60, normalStep, CancellationToken.None)
            .Timeline.Rows
            .Select(r => string.Create(CultureInfo.InvariantCulture,
                $"{r.Time:0.000} {r.Event} ${r.Money:0.##} stage {r.Stage} house {r.HouseLevel} workers {string.Join('/', r.WorkersByLevel)}"))
            .ToList();
}
