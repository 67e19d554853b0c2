using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests.Mining;

/// <summary>The whole loop, played headless: five workers mine three stages in a row and always follow the ore.</summary>
public class ThreeStagesTests
{
    /// <summary>Game seconds a stage change may take: the run to the gate, the pass, the sprint and the walk to the ore.</summary>
    private const double CrossingSeconds = 10;

    [Fact]
    public void Five_workers_clear_three_stages_in_a_row_and_none_is_left_behind()
    {
        var game = new GameFixture();
        game.Host.FrameSeconds = 1f / 30f;
        // Every kind of blow: three pickaxe levels and the thrower.
        foreach (var level in new[] { 1, 2, 3, 3, 4 }) game.Roster.SpawnWorker(game.SpawnPoint, level, merge: true, savedInfo: false);
        var generator = game.Generator;

        for (var stage = 1; stage <= 3; stage++)
        {
            var waited = 0;
            while (generator.countOre == stage && waited++ < 300) game.Advance(1);
            Assert.Equal(stage + 1, generator.countOre);
            var island = generator.levelsList[^2];

            game.Advance(CrossingSeconds);

            var far = island.Transform.Position.Z;
            var near = far - island.GetComponent<BoxCollider>()!.WorldBounds.Size.Z;
            Assert.All(game.Workers, worker => Assert.InRange(worker.Transform.Position.Z, near, far));
            Assert.All(game.Workers, worker => Assert.Equal(4f, worker.GetComponent<Orefall.Engine.Navigation.NavAgent>()!.Speed));
        }
        // Each gate went once its workers were through; the ones ahead wait unarmed.
        Assert.DoesNotContain(game.Scene.FindAll<StickmansNextStage>(), gate => gate.activated);
        Assert.DoesNotContain(game.LogLines, line => line.Level >= LogLevel.Warning);
    }
}
