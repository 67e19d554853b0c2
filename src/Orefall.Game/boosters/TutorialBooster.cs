using Orefall.Engine;
using Orefall.Engine.Physics;
using Systems;

/// <summary>
/// A tutorial booster placed in the world: the first worker to walk into it sends it flying to its
/// kind's panel as a pickup. Once a first booster of its kind has been found, by any means, it is
/// gone from the next start on.
/// </summary>
public abstract class TutorialBooster : Component
{
    public bool firstTime = true;
    /// <summary>The volume a worker walks into; a trigger box, so nothing bumps into it.</summary>
    public BoxCollider? volume;

    /// <summary>True for the time booster, false for the money booster.</summary>
    protected abstract bool IsTimeBooster { get; }

    protected override void Created()
    {
        if (Settings.HasKey(IsTimeBooster ? SavedKeys.FirstShowTimeBooster : SavedKeys.FirstShowMoneyBooster)) SceneObject.Destroy();
    }

    protected override void PhysicsStep()
    {
        if (!firstTime || volume == null || !WorkerPresence.AnyWorkerIn(volume)) return;
        firstTime = false;
        BoosterManager.Instance?.AddBooster(Transform.Position, Transform, timeBooster: IsTimeBooster, moneyBooster: !IsTimeBooster);
    }
}
