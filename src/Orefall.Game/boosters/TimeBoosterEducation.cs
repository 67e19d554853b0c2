using Orefall.Engine;
using Orefall.Engine.Physics;
using Systems;

/// <summary>
/// A tutorial time booster placed in the world: the first worker to walk into it sends it flying
/// to the time-booster panel as a pickup. Once a first time booster has been found, by any means,
/// it is gone from the next start on.
/// </summary>
public sealed class TimeBoosterEducation : Component
{
    public bool firstTime = true;
    /// <summary>The volume a worker walks into; a trigger box, so nothing bumps into it.</summary>
    public BoxCollider? volume;

    protected override void Created()
    {
        if (Settings.HasKey(SavedKeys.FirstShowTimeBooster)) SceneObject.Destroy();
    }

    protected override void PhysicsStep()
    {
        if (!firstTime || volume == null || !WorkerPresence.AnyWorkerIn(volume)) return;
        firstTime = false;
        BoosterManager.Instance?.AddBooster(Transform.Position, Transform, timeBooster: true, moneyBooster: false);
    }
}
