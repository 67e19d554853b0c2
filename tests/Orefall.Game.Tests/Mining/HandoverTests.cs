/*
 * Plays a whole GameFixture, ends the standing stage by force through NextStage and follows what
 * that sets off, both at once and over the next seconds. SpawnWorkers comes first wherever a
 * hand-over is expected, because a stage that changes with no workers leaves gates, camera and
 * confetti alone. The helper properties search the scene anew at each read, so they also see what
 * the new stage has added.
 */
using Bot;
using Bot.New;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Mining;

/// <summary>The hand-over of the workers to a newly placed stage: confetti, the gate, the workers' run, the camera and the spawn point.</summary>
public class HandoverTests
{
    private readonly GameFixture _game = new();

    private ParticleEffect Confetti => Camera.Main(_game.Scene)!.GetComponentInChildren<ParticleEffect>()!;
    private float CameraZ => Camera.Main(_game.Scene)!.Transform.Position.Z;
    private List<StickmansNextStage> Gates => _game.Scene.FindAll<StickmansNextStage>();

    private void SpawnWorkers(int count)
    {
        for (var i = 0; i < count; i++) _game.Roster.SpawnWorker(_game.SpawnPoint, 1, merge: true, savedInfo: false);
    }

    /// <summary>Clears the standing stage at once, as the last blow on it would; returns the next stage's cluster.</summary>
    private OreInfo NextStage(int countOreBefore)
    {
        // Set before the blast because the stage that follows is counted from it: 3 here makes the
        // next stage the fourth.
        _game.Generator.countOre = countOreBefore;
        var cluster = _game.Generator.lastOre!.GetComponent<OreInfo>()!;
        // Loops over a copy, since a piece that breaks takes itself out of oreObjects.
        foreach (var piece in cluster.oreObjects.ToArray()) piece.GetComponent<Health>()!.ApplyDamage(float.MaxValue);
        // A worker's hit chain would end with this call; the pieces were hit directly, so it is
        // made by hand. The next stage must stand when it returns, as lastOre is read again
        // straight after.
        cluster.Explode();
        return _game.Generator.lastOre!.GetComponent<OreInfo>()!;
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Confetti_celebrates_only_the_first_stage_of_a_new_level(int countOreBefore, bool confetti)
    {
        SpawnWorkers(1);
        NextStage(countOreBefore);
        Assert.Equal(confetti, Confetti.IsPlaying);
    }

    [Fact]
    public void Every_worker_whatever_it_does_heads_through_the_nearest_gate_to_the_new_cluster()
    {
        SpawnWorkers(3);
        _game.Advance(6);
        // Makes sure that at least one worker is in the middle of an attack, so the change is
        // shown to interrupt mining as well as walking.
        Assert.Contains(_game.Workers, w => w.GetComponent<BotController>()!.currentBehavior == "attack");
        var firstIslandGate = _game.Generator.levelsList[0].GetComponentInChildren<StickmansNextStage>()!;

        var cluster = NextStage(1);

        Assert.All(_game.Workers, worker =>
        {
            Assert.Equal("move", worker.GetComponent<BotController>()!.currentBehavior);
            Assert.Same(cluster, worker.GetComponent<BotInfo>()!.GetOreInfo());
            Assert.True(worker.GetComponent<Bot.New.BotMove>()!.runToNextStage);
        });
        Assert.Equal([firstIslandGate], Gates.Where(g => g.activated));
        // Behaviour, cluster and the run flag are checked with no time passing, while the choice
        // of target is given 0.3 seconds.
        _game.Advance(0.3);
        Assert.All(_game.Workers, worker => Assert.Same(firstIslandGate.SceneObject, worker.GetComponent<Bot.New.BotMove>()!.targetFragment));
    }

    [Fact]
    public void The_camera_holds_then_glides_on_by_the_depth_of_the_island_built_after_the_stage()
    {
        SpawnWorkers(1);
        var before = CameraZ;

        NextStage(1);
        // Read after the change, because the island whose depth the camera must cover is built
        // during it.
        var depth = _game.Generator.islandSizeZ;
        // The checks fall at 0.19, 1.19 and 1.94 seconds: still at rest, on the way, and arrived.
        _game.Advance(0.19);
        Assert.Equal(before, CameraZ);
        _game.Advance(1.0);
        Assert.InRange(CameraZ, before + 0.1f, before + depth - 0.1f);
        _game.Advance(0.75);

        Assert.Equal(before + depth, CameraZ, 3);
    }

    [Fact]
    public void A_worker_made_in_the_frame_of_the_stage_change_goes_to_the_new_cluster_too()
    {
        SpawnWorkers(1);
        // No frame runs between making the worker and changing the stage, so it has had no update
        // of its own when the new cluster is announced.
        var cluster = NextStage(1);

        _game.Advance(8);

        var worker = _game.Workers[0];
        Assert.Same(cluster, worker.GetComponent<BotInfo>()!.GetOreInfo());
        // An island's position marks its far edge, so the upper bound is the end of the second
        // island.
        Assert.InRange(worker.Transform.Position.Z, 0f, _game.Generator.levelsList[1].Transform.Position.Z);
    }

    [Fact]
    public void Without_workers_the_stage_changes_quietly()
    {
        var spawnPoint = _game.Roster.transformSpawnPoint;
        var before = CameraZ;

        // A count of 3 would bring confetti if there were workers, so its absence below is due to
        // the empty roster.
        var cluster = NextStage(3);
        _game.Advance(2);

        Assert.False(Confetti.IsPlaying);
        Assert.DoesNotContain(Gates, g => g.activated);
        Assert.Equal(before, CameraZ);
        Assert.Same(spawnPoint, _game.Roster.transformSpawnPoint);
        Assert.Same(cluster, _game.Roster.currentOreInfo);
    }
}
