using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Navigation;
using Orefall.Engine.Timing;

/// <summary>
/// Steers a worker: walking, it is a navigation agent; standing, a carving obstacle that others walk
/// around. Never both at once: every switch leaves one frame with both off, so the agent never stands
/// in its own hole.
/// </summary>
public sealed class ObstacleAgent : Component
{
    public NavAgent? Agent;
    public NavObstacle? Obstacle;
    private Routine? _pendingSwitch;

    protected override void Created()
    {
        Agent = GetComponent<NavAgent>();
        Obstacle = GetComponent<NavObstacle>();
        if (Obstacle != null) Obstacle.Enabled = false;
    }

    /// <summary>Walks to the point at the worker's own height, from the next frame on.</summary>
    public void SetDestination(Vector3 Position)
    {
        if (Obstacle != null) Obstacle.Enabled = false;
        if (_pendingSwitch != null) StopAllRoutines();
        _pendingSwitch = StartRoutine(MoveAgent(Position));
    }

    /// <summary>Stops walking and, from the next frame on, stands as an obstacle.</summary>
    public void StopMoving()
    {
        if (Agent != null)
        {
            if (Agent.Enabled) Agent.IsStopped = true;
            Agent.Enabled = false;
        }
        if (!SceneObject.ActiveInHierarchy) return;
        if (_pendingSwitch != null) StopAllRoutines();
        _pendingSwitch = StartRoutine(ObstacleOne());
    }

    /// <summary>Neither walks nor stands in the way, as while the worker is carried.</summary>
    public void DisableAll()
    {
        if (Obstacle != null) Obstacle.Enabled = false;
        if (Agent != null) Agent.Enabled = false;
    }

    private IEnumerator<Wait> ObstacleOne()
    {
        yield return Wait.NextFrame;
        if (Obstacle != null) Obstacle.Enabled = true;
    }

    private IEnumerator<Wait> MoveAgent(Vector3 position)
    {
        yield return Wait.NextFrame;
        if (Agent == null) yield break;
        var destination = new Vector3(position.X, Transform.Position.Y, position.Z);
        // Already on the way there: the path it follows is the one a new plan would give, so keep it.
        var onTheWay = Agent.Enabled && !Agent.IsStopped && Agent.HasPath && Agent.Destination == destination;
        // A standing worker's agent plans as it is switched on: it is given the new destination first,
        // or it would plan the old one in vain and then plan again.
        var switchedOn = !Agent.Enabled;
        if (switchedOn) Agent.Destination = destination;
        Agent.Enabled = true;
        Agent.IsStopped = false;
        if (!onTheWay && !switchedOn) Agent.Destination = destination;
    }
}
