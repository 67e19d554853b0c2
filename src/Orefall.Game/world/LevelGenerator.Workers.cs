using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Tweening;

/// <summary>The generator's ties to the worker roster, and the hand-over of the workers to each new stage.</summary>
public sealed partial class LevelGenerator
{
    /// <summary>Seconds the camera holds still before it glides on, and the glide itself.</summary>
    public const float CameraHoldSeconds = 0.2f;
    public const float CameraGlideSeconds = 1.7f;

    public BotMergeSystem? botMergeSystem;

    partial void StartWithRoster() => botMergeSystem = BotMergeSystem.Instance;

    /// <summary>
    /// Workers created from now on work on the new cluster. With workers on the island, a new level
    /// is celebrated, every worker is sent through the gate to the new cluster, the camera follows
    /// one island on and the house moves to the new island.
    /// </summary>
    partial void HandOverToWorkers(SceneObject ore)
    {
        if (botMergeSystem == null) return;
        var cluster = ore.GetComponent<OreInfo>();
        botMergeSystem.currentOreInfo = cluster;
        if (botMergeSystem.botList.Count == 0) return;

        if ((countOre - 1) % 3 == 0) confettiCompleteLevel?.Play();
        var gate = NextGate(botMergeSystem.botList);
        if (gate != null) gate.activated = true;
        foreach (var worker in botMergeSystem.botList)
        {
            worker.GetComponent<BotInfo>()?.SetOreInfo(cluster);
            worker.GetComponent<BotController>()?.SetBehaviorMove();
            // Without a gate left to go through, the workers walk straight on to the new ore.
            if (gate != null) worker.GetComponent<Bot.New.BotMove>()?.MoveToNextStage(gate.SceneObject);
        }
        GlideCamera();
        botMergeSystem.ChangeSpawnPoint();
    }

    /// <summary>
    /// The gate the workers go through: every island carries one at its far edge, and the one not yet
    /// armed that is nearest to the workers stands between the cleared island and the new one.
    /// </summary>
    private StickmansNextStage? NextGate(List<SceneObject> workers)
    {
        var middle = Vector3.Zero;
        foreach (var worker in workers) middle += worker.Transform.Position;
        middle /= workers.Count;
        StickmansNextStage? nearest = null;
        var nearestDistance = float.MaxValue;
        // Searched on the islands, in the order they came, as a search of the whole scene meets them:
        // that walked every worker's body at each stage change.
        var gates = new List<SceneObject>();
        foreach (var island in levelsList) island.CollectWithTag(StickmansNextStage.Tag, gates);
        foreach (var tagged in gates)
        {
            var gate = tagged.GetComponent<StickmansNextStage>();
            if (gate == null || gate.activated) continue;
            var distance = Vector3.DistanceSquared(tagged.Transform.Position, middle);
            if (distance < nearestDistance) (nearest, nearestDistance) = (gate, distance);
        }
        return nearest;
    }

    // A short hold, then the glide by the depth of the island built meanwhile, read when the hold ends.
    private void GlideCamera()
    {
        if (cameraTransform == null) return;
        var camera = cameraTransform;
        camera.MoveZ(camera.Position.Z, CameraHoldSeconds)
            .OnComplete(() => camera.MoveZ(camera.Position.Z + islandSizeZ, CameraGlideSeconds));
    }
}
