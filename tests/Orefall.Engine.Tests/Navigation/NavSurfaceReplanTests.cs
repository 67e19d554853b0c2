/*
 * Covers when NavSurface carves an obstacle again and when agents get new paths. NavScene supplies
 * the headless scene, and running its frames lets the surface notice changes and plan waiting
 * paths. PlanBudget limits the planning per frame, so with a budget of one the tests can count how
 * many agents have been served after each frame.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavSurfaceReplanTests
{
    [Theory]
    [InlineData(0.03f, 0f, false)]
    [InlineData(0f, 5f, false)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 45f, true)]
    public void An_obstacle_is_carved_again_only_once_it_moves_or_turns_past_a_fraction_of_a_cell(float moveX, float turnDegrees, bool carvedAgain)
    {
        var world = new NavScene();
        // Just short of the cell centres at x = 0.625 and z = 0.625, so the least move carves differently.
        var at = new Vector3(0.07f, 0, 0.07f);
        var obstacle = world.AddObstacle(at, new Vector3(0.5f, 2, 0.5f));
        world.Host.Frames(1);
        // Read after one frame, so that the obstacle's first carving is already counted and a
        // later change can come from the move or turn alone.
        int version = world.Surface.Grid.Version;

        obstacle.Transform.SetPositionAndRotation(at + new Vector3(moveX, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180));
        world.Host.Frames(1);

        Assert.Equal(carvedAgain, world.Surface.Grid.Version != version);
    }

    [Fact]
    public void Paths_blocked_at_once_are_planned_again_over_frames_oldest_first()
    {
        var world = new NavScene();
        var agents = Enumerable.Range(0, 4).Select(i => world.AddAgent(new Vector3(i - 1.5f, 0, -5))).ToList();
        // These paths are planned before the budget shrinks, and run straight along z with two
        // corners each.
        foreach (var agent in agents) agent.Destination = agent.Transform.Position with { Z = 5 };
        world.Surface.PlanBudget = 1;
        world.Host.Frames(1);

        // The wall reaches from x = -4 to 4, across every agent's path, so each needs a detour.
        // More than two corners therefore marks an agent that has been planned again.
        world.AddObstacle(Vector3.Zero, new Vector3(8, 1, 0.5f));
        var replanned = new List<int>();
        for (int frame = 0; frame < agents.Count; frame++)
        {
            world.Host.Frames(1);
            replanned.Add(agents.Count(agent => agent.Corners.Count > 2));
        }

        Assert.Equal([1, 2, 3, 4], replanned);
        Assert.True(agents[0].Corners.Count > 2);
    }

    [Fact]
    public void New_destinations_past_the_frames_budget_wait_their_turn_walking_their_old_path_or_standing()
    {
        var world = new NavScene();
        var walkers = Enumerable.Range(0, 3).Select(i => world.AddAgent(new Vector3(i - 1.5f, 0, -5))).ToList();
        var switchedOff = world.AddAgent(new Vector3(3, 0, -5));
        foreach (var agent in walkers.Append(switchedOff)) agent.Destination = agent.Transform.Position with { Z = 5 };
        world.Host.Frames(10);
        switchedOff.Enabled = false;
        world.Surface.PlanBudget = 1;

        // Each goal mirrors x and keeps the agent's present z. An old path still ends at z = 5, so
        // the last corner tells the old path from the new.
        var goals = walkers.Append(switchedOff).Select(agent => agent.Transform.Position with { X = -agent.Transform.Position.X }).ToList();
        for (var i = 0; i < walkers.Count; i++) walkers[i].Destination = goals[i];
        switchedOff.Destination = goals[^1];
        switchedOff.Enabled = true;
        var standing = switchedOff.Transform.Position;

        var heading = walkers.Append(switchedOff).ToList();
        var planned = new List<int>();
        for (var frame = 0; frame < heading.Count; frame++)
        {
            // Counted before the frame runs: the first agent has its path as soon as its
            // destination is set, and each frame after that serves one more.
            planned.Add(heading.Count(agent => agent.HasPath && Vector3.Distance(agent.Corners[^1], goals[heading.IndexOf(agent)]) < 1e-3f));
            // Those still waiting walk on towards their old end, or stand without a path.
            foreach (var agent in heading.Where(agent => agent.HasPath && agent.Corners[^1].Z == 5)) Assert.NotEqual(Vector3.Zero, agent.Velocity);
            // While it has no path it must not drift from where it was switched on.
            if (!switchedOff.HasPath) Assert.Equal(standing, switchedOff.Transform.Position);
            world.Host.Frames(1);
        }

        Assert.Equal([1, 2, 3, 4], planned);
    }

    [Fact]
    public void An_agent_waiting_at_a_closed_ring_walks_in_once_the_ring_opens()
    {
        var world = new NavScene();
        var ore = new Vector3(0, 0, 2);
        var ring = Islands.Ring(ore).Select(at => world.AddObstacle(at, new Vector3(0.5f, 2, 0.5f))).ToList();
        var agent = world.AddAgent(new Vector3(0, 0, -5));
        agent.Destination = ore;
        world.WalkUntilArrived(agent);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, ore), 2, 3.5f);

        // Two neighbouring pieces open the ring. The destination is not set again, so the agent
        // must get its new path from the change in the surface.
        ring[15].Enabled = false;
        ring[16].Enabled = false;
        // This helper runs one frame before it first checks for arrival. The agent must set off
        // within that frame, or the wait ends with it still outside.
        world.WalkUntilArrived(agent);

        Assert.True(Vector3.Distance(agent.Transform.Position, ore) < 0.01f, $"stopped at {agent.Transform.Position}");
    }
}
