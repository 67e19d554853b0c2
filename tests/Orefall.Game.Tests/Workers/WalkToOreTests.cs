/*
 * Follows bought workers from the spawn point to the ore in a running game, first one alone and
 * then a crowd of 24. The clock is advanced in stages, and the behaviour name, the navigation
 * parts and the positions are read at each stage.
 */
using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine.Navigation;

namespace Orefall.Game.Tests.Workers;

/// <summary>Bought workers in the shipped scene walk over the island to their cluster and set to work around it.</summary>
public class WalkToOreTests
{
    [Fact]
    public void A_bought_worker_walks_to_the_nearest_piece_and_sets_to_work_when_ore_is_in_reach()
    {
        var game = new GameFixture();
        game.Click(game.BuyButton);
        var worker = game.Workers[0];
        var controller = worker.GetComponent<BotController>()!;
        var start = worker.Transform.Position;

        game.Advance(0.3);
        Assert.Equal("move", controller.currentBehavior);
        Assert.True(worker.GetComponent<NavAgent>()!.Velocity.Length() > 1f, "not walking");

        game.Advance(5);
        Assert.Equal("attack", controller.currentBehavior);
        Assert.NotNull(controller.GetClosestOre(0f));
        Assert.True(Vector3.Distance(start, worker.Transform.Position) > 0.5f);
        // A striking worker stands as an obstacle with its agent off, so others walk round it.
        Assert.Equal((false, true), (worker.GetComponent<NavAgent>()!.Enabled, worker.GetComponent<NavObstacle>()!.Enabled));
        Assert.Contains(game.LogLines, l => l.Level == Orefall.Engine.LogLevel.Debug && l.Text == "ATTACK ENTER");
    }

    [Fact]
    public void A_crowd_spreads_around_the_ore_instead_of_piling_up()
    {
        // Ore that outlasts the wait, so the crowd settles round one cluster.
        var game = new GameFixture(design: GameFixture.SmallDesign with { World = GameFixture.SmallDesign.World with { StartStoneHealth = 1e6f } });
        game.Roster.maxCountUnits = 24;
        // The price grows by about 1.3 per purchase, so 24 workers cost roughly 9,000 in all;
        // money never stops the buying here.
        game.Money.AddMoney(1e9);
        for (var i = 0; i < 24; i++)
        {
            game.Click(game.BuyButton);
            game.Advance(0.2);
        }

        game.Advance(40);

        var places = game.Workers.Select(w => w.Transform.Position).ToList();
        var working = game.Workers.Count(w => w.GetComponent<BotController>()!.currentBehavior == "attack");
        // Skip(i + 1) takes each pair once and keeps a worker from being compared with itself,
        // which would make the minimum 0.
        var closest = places.SelectMany((p, i) => places.Skip(i + 1).Select(q => Vector3.Distance(p, q))).Min();
        var ore = game.Generator.lastOre!.Transform.Position;
        Assert.Equal(24, working);
        Assert.True(closest > 0.4f, $"two workers stand {closest:F2} apart");
        // Greater Z than the ore's centre counts as the far side; a quarter of the crowd has to
        // reach it.
        Assert.True(places.Count(p => p.Z > ore.Z) >= 6, "hardly anyone went round to the far side");
    }
}
