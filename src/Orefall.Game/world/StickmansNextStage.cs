using System.Numerics;
using Orefall.Engine.Physics;
using Orefall.Engine;

/// <summary>
/// The gate at an island's far edge: a trigger volume across the island that, once armed by a stage
/// change, carries each worker that runs into it 4 units on into the next island and sends it on to
/// the new ore at a sprint. It removes itself 6 seconds after the first worker passed.
/// </summary>
public sealed class StickmansNextStage : Component
{
    public const string Tag = "NextStage";
    public const float PassDistance = 4f;
    public const float RemovalSeconds = 6f;

    public List<SceneObject> bots = [];
    public bool activated;
    public bool deleted;

    protected override void OnTriggerEntered(Collider other)
    {
        var worker = other.SceneObject;
        if (!activated || worker.Layer != WorkerLayers.Worker) return;
        if (bots.Contains(worker)) return;
        bots.Add(worker);
        // The pass runs on the worker, so the gate's removal can cut neither the pass nor the sprint short.
        worker.GetComponent<Bot.New.GatePass>()?.Pass(worker.Transform.Position + new Vector3(0, 0, PassDistance));
        if (!deleted)
        {
            deleted = true;
            SceneObject.Destroy(RemovalSeconds);
        }
    }
}
