namespace Orefall.Engine.Navigation;

/// <summary>
/// Agents whose paths went stale, planned again oldest first with a budget of cells searched per
/// frame, so a change that touches a whole crowd is spread over frames instead of stalling one.
/// Agents walk their old path while they wait.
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

    /// <summary>Plans waiting agents until the frame's budget is spent; the plan that overspends it still completes.</summary>
    public void Run(NavSurface surface, int cellBudget)
    {
        int spent = 0;
        while (spent < cellBudget && _waiting.TryDequeue(out var agent))
        {
            // Planned meanwhile by a new destination, or gone from the surface.
            if (!agent.ReplanDue || agent.Slot < 0) continue;
            surface.Replan(agent);
            spent += surface.Grid.CellsSearched + 1;
        }
    }
}
