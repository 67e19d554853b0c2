namespace Orefall.Engine.Navigation;

/// <summary>
/// Agents waiting for a plan, a new destination's or a stale path's, planned oldest first within the
/// surface's budget of cells a frame, so a change that touches a whole crowd is spread over frames
/// instead of stalling one. Agents walk their old path while they wait.
/// </summary>
internal sealed class ReplanQueue
{
    private readonly Queue<NavAgent> _waiting = new();

    public void Add(NavAgent agent)
    {
        if (agent.ReplanDue) return;
        agent.ReplanDue = true;
        _waiting.Enqueue(agent);
    }

    public bool HasWaiting => _waiting.Count > 0;

    /// <summary>Plans waiting agents until the frame's budget is spent; the plan that overspends it still completes.</summary>
    public void Run(NavSurface surface)
    {
        while (surface.CanPlan && _waiting.TryDequeue(out var agent))
        {
            // Gone from the surface, or set down elsewhere without a destination.
            if (!agent.ReplanDue || agent.Slot < 0 || !agent.HasDestination) continue;
            surface.Replan(agent);
        }
    }
}
