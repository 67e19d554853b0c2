using Orefall.Balance.Options;
using Orefall.Balance.Players;
using Orefall.Balance.Recording;
using Orefall.Balance.Running;

namespace Orefall.Balance.Tests;

/// <summary>The scripted players on the shipped design, played for a few game minutes.</summary>
public class PlayerTests
{
    private static readonly Design Shipped = DesignSource.Load(null).Read();
    private static readonly string[] Actions = ["bought", "merged", "upgraded", "used"];

    [Fact]
    public void The_greedy_player_buys_merges_through_the_pointer_upgrades_and_spends_boosters()
    {
        var rows = Play(PlayerKind.Greedy, minutes: 2);

        Assert.Contains(rows, r => r.Event == "bought a worker" && r.IsNew);
        // A merge is a carry of one worker onto another: the pair is gone and one worker a level up stands.
        var merge = rows.First(r => r.Event == "merged two level 1 workers");
        Assert.True(merge.WorkersByLevel[1] >= 1);
        Assert.Contains(rows, r => r.Event == "new worker level 3 Twin");
        Assert.Contains(rows, r => r.Event.StartsWith("upgraded the house", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.Event == "used a time booster");
        Assert.Contains(rows, r => r.Event == "closed a window");
    }

    [Fact]
    public void The_idle_player_only_buys_and_closes_the_tips_that_hold_the_game()
    {
        var rows = Play(PlayerKind.Idle, minutes: 3);

        Assert.Contains(rows, r => r.Event == "bought a worker");
        Assert.Contains(rows, r => r.Event == "closed a window");
        Assert.DoesNotContain(rows, r => Actions.Skip(1).Any(a => r.Event.StartsWith(a, StringComparison.Ordinal)));
        Assert.Equal(1, rows[^1].HouseLevel);
        Assert.Equal(rows[^1].Workers, rows[^1].WorkersByLevel[0]);
    }

    [Fact]
    public void The_patient_player_does_everything_in_short_visits_once_a_minute()
    {
        var rows = Play(PlayerKind.Patient, minutes: 4);

        var acts = rows.Where(r => Actions.Any(a => r.Event.StartsWith(a, StringComparison.Ordinal))).ToList();
        Assert.Contains(acts, r => r.Event.StartsWith("merged", StringComparison.Ordinal));
        Assert.Contains(acts, r => r.Time > 60);
        // A visit closes what it finds open (reading each window for 2 s), then does all it can.
        Assert.All(acts, r => Assert.InRange(r.Time % 60, 0, 15));
    }

    private static List<TimelineRow> Play(PlayerKind player, double minutes) =>
        BalanceRun.Play(null, Shipped, player, seed: 1, hours: minutes / 60, normalStep: false, CancellationToken.None).Timeline.Rows;
}
