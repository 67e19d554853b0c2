using Jitter2;
using Jitter2.Collision;

namespace Orefall.Engine.Physics;

/// <summary>
/// Sends a group of jointed bodies to sleep once all of it has been nearly still for a while. Joint limits
/// keep some limbs trembling just above the simulation's own sleep threshold, so left alone they never rest.
/// </summary>
internal sealed class RagdollRest(World simulation)
{
    private const float StillSpeed = 0.5f;
    private const float StillTurnRate = 1.5f;
    private const float RestSeconds = 1f;
    private readonly HashSet<Island> _checked = [];

    public void Update(List<Rigidbody> bodies, float stepSeconds)
    {
        foreach (var body in bodies)
        {
            if (body.JointCount == 0) continue;
            body.RestTime = !body.IsKinematic && IsStill(body.Body!) ? body.RestTime + stepSeconds : 0f;
        }
        _checked.Clear();
        foreach (var body in bodies)
        {
            if (body.JointCount == 0 || body.RestTime < RestSeconds) continue;
            var island = body.Body!.Island;
            if (!_checked.Add(island) || !AllRest(island)) continue;
            simulation.ForceSleepIsland(island);
        }
    }

    private static bool IsStill(Jitter2.Dynamics.RigidBody body) =>
        body.IsActive && body.Velocity.Length() < StillSpeed && body.AngularVelocity.Length() < StillTurnRate;

    private static bool AllRest(Island island)
    {
        foreach (var member in island.Bodies)
        {
            if (member.Tag is not Rigidbody { IsKinematic: false } body) continue;
            if (body.JointCount > 0 ? body.RestTime < RestSeconds : !IsStill(member)) return false;
        }
        return true;
    }
}
