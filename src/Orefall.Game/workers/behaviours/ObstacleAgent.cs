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
    // The switch a frame later, one routine started again at every switch: a crowd re-picks its ore
    // many times a second. Only the latest switch asked for happens.
    private RepeatableRoutine? _pendingSwitch;
    private bool _switchToWalking;
    private Vector3 _walkTo;

    protected override void Created()
    {
        Agent = GetComponent<NavAgent>();
        Obstacle = GetComponent<NavObstacle>();
        if (Obstacle != null) Obstacle.Enabled = false;
        _pendingSwitch = new RepeatableRoutine(this, SwitchStep);
    }

    /// <summary>Walks to the point at the worker's own height, from the next frame on.</summary>
    public void SetDestination(Vector3 Position)
    {
        if (Obstacle != null) Obstacle.Enabled = false;
        _switchToWalking = true;
        _walkTo = Position;
        _pendingSwitch?.Start();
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
        _switchToWalking = false;
        _pendingSwitch?.Start();
    }

    /// <summary>Neither walks nor stands in the way, as while the worker is carried.</summary>
    public void DisableAll()
    {
        if (Obstacle != null) Obstacle.Enabled = false;
        if (Agent != null) Agent.Enabled = false;
    }

    private Wait? SwitchStep(int step)
    {
        if (step == 0) return Wait.NextFrame;
        if (_switchToWalking) WalkTo(_walkTo);
        else if (Obstacle != null) Obstacle.Enabled = true;
        return null;
    }

    private void WalkTo(Vector3 position)
    {
        if (Agent == null) return;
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
