using System.Text.Json.Nodes;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests.Workers;

/// <summary>Workers of the earlier sets in the whole game: which bodies carry them, and a roster of them mining stage after stage.</summary>
public class EarlierGameTests
{
    [Fact]
    public void The_shipped_digger_carries_the_earlier_set_and_the_other_levels_the_current_one()
    {
        var rows = WorkerTemplates.Build(Design.Read(DesignFile.Shipped()).Workers);
        var digger = rows.Single(r => r.level == 2).botTemplate!;

        Assert.NotNull(digger.GetComponent<BotMove>());
        Assert.NotNull(digger.GetComponent<BotAttack>());
        Assert.NotNull(digger.GetComponent<BotDrag>());
        Assert.Null(digger.GetComponent<Bot.New.BotController>());
        Assert.All(rows.Where(r => r.level != 2), r => Assert.NotNull(r.botTemplate!.GetComponent<Bot.New.BotController>()));
    }

    [Fact]
    public void A_level_on_the_oldest_mover_carries_it_with_the_earlier_attack_and_cannot_be_carried()
    {
        var rows = WorkerTemplates.Build(GameFixture.WithBehaviours(WorkerLevelDesign.MoverBehaviours, 3).Workers);
        var body = rows.Single(r => r.level == 3).botTemplate!;

        Assert.NotNull(body.GetComponent<BotMover>());
        Assert.NotNull(body.GetComponent<BotAttack>());
        Assert.Null(body.GetComponent<BotMove>());
        Assert.Null(body.GetComponent<BotDrag>());
        Assert.Null(body.GetComponent<Bot.New.BotDragAndDrop>());
    }

    [Fact]
    public void An_unknown_set_of_components_fails_with_its_field()
    {
        var json = JsonNode.Parse(File.ReadAllText(DesignFile.Shipped().Path))!;
        json["workers"]!["levels"]![4]!["behaviours"] = "newest";

        var e = Assert.Throws<DesignException>(() => Design.Read(DesignFile.FromText("design.json", json.ToJsonString())));

        Assert.Contains("levels[4]: 'behaviours' must be one of \"current\", \"earlier\", \"mover\"", e.Message);
    }

    [Theory]
    // All of them on the earlier set, or only the diggers beside workers of the current set, as shipped.
    [InlineData(new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 2 })]
    public void A_roster_with_earlier_set_workers_clears_stage_after_stage_and_follows_the_ore(int[] earlierLevels)
    {
        var game = new GameFixture(design: GameFixture.WithBehaviours(WorkerLevelDesign.EarlierBehaviours, earlierLevels));
        game.Host.FrameSeconds = 1f / 30f;
        // Every kind of blow: pickaxes of three levels and the thrower.
        foreach (var level in new[] { 1, 2, 3, 4 }) game.Roster.SpawnWorker(game.SpawnPoint, level, merge: true, savedInfo: false);
        var generator = game.Generator;

        for (var stage = 1; stage <= 2; stage++)
        {
            var money = game.Money.currentCountMoney;
            var waited = 0;
            while (generator.countOre == stage && waited++ < 300) game.Advance(1);
            Assert.Equal(stage + 1, generator.countOre);
            Assert.True(game.Money.currentCountMoney > money);

            var island = generator.levelsList[^2];
            game.Advance(10);
            var far = island.Transform.Position.Z;
            var near = far - island.GetComponent<BoxCollider>()!.WorldBounds.Size.Z;
            // A worker may strike a piece at the island's near edge from just before it, within its reach.
            Assert.All(game.Workers, worker => Assert.InRange(worker.Transform.Position.Z, near - Reach(worker), far));
            // A worker whose piece just broke walks on to the next; every one is at a piece soon after.
            var earlier = game.Workers.Where(w => w.GetComponent<BotMove>() != null).ToList();
            for (var wait = 0; wait < 90 && earlier.Any(w => w.GetComponent<BotMove>()!.closestOre == null); wait++) game.Frames(1);
            Assert.All(earlier, worker => Assert.NotNull(worker.GetComponent<BotMove>()!.closestOre));
        }
        Assert.DoesNotContain(game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    private static float Reach(SceneObject worker) => worker.GetComponent<BotInfo>()!.GetBotStats()!.range;
}
