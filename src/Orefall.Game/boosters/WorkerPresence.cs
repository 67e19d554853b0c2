using Orefall.Engine;
using Orefall.Engine.Physics;

/// <summary>
/// Whether a worker at work stands in a volume. Workers carry no collider of their own while they
/// work (a crowd of them would cost the physics on every step), so a tutorial booster looks for them
/// through the roster, each by the box its figure fills.
/// </summary>
public static class WorkerPresence
{
    public static bool AnyWorkerIn(BoxCollider volume)
    {
        var workers = BotMergeSystem.Instance?.botList;
        if (workers == null) return false;
        var bounds = volume.WorldBounds;
        foreach (var worker in workers)
        {
            if (worker == null || worker.Layer != WorkerLayers.Worker) continue;
            var body = new Bounds(worker.Transform.TransformPoint(WorkerBody.Centre), WorkerBody.HalfSize * worker.Transform.LossyScale);
            if (bounds.Intersects(body)) return true;
        }
        return false;
    }
}
